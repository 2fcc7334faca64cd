/*
 * Records the bids and tricks of a finished round.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>The thirteenth trick has been taken.</summary>
public class RoundEnded : StateMachineEvent<RoundEndedProperties>
{
    public RoundEnded() { }

    /// <summary>
    /// Drops the seat keys and keeps the dictionary's order. ToString takes each index as the seat,
    /// so entries must come in seat order from 0.
    /// </summary>
    public RoundEnded(int round, Dictionary<int, PlayerRoundScore> scores) =>
        Properties = new() { RoundNumber = round, Scores = [.. scores.Values] };

    public override string ToString() =>
        "[Round] Round ended"
        + string.Concat(
            Properties.Scores.Select(
                (score, seat) => $"\r\n\tPlayer {seat} Bet/Tricks : ( {score.Bet}/{score.Tricks} )"
            )
        );
}
