/*
 * Reports a finished round; the text shows its number and the standings, while the dealer is found
 * only in Properties.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>A round has been added to the standings.</summary>
public class GameRoundEnded : StateMachineEvent<GameRoundEndedProperties>
{
    public GameRoundEnded() { }

    /// <summary>
    /// Scores is the caller's own dictionary, not a copy.
    /// </summary>
    public GameRoundEnded(int roundNumber, int dealer, Dictionary<int, PlayerGameScore> scores) =>
        Properties = new()
        {
            RoundNumber = roundNumber,
            Dealer = dealer,
            Scores = scores,
        };

    public override string ToString() =>
        $"[Game] [Round {Properties.RoundNumber}] Round Ended" + RummyText.Standings(Properties.Scores);
}
