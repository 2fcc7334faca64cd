/*
 * Records the result of a round and prints one settlement block per player.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>A round has been settled.</summary>
public class RoundEnded : StateMachineEvent<RoundEndedProperties>
{
    public RoundEnded() { }

    public RoundEnded(int round, Dictionary<int, PlayerRoundScore> scores, Dictionary<int, PlayerKnock> knocks) =>
        Properties = new()
        {
            RoundNumber = round,
            Scores = new(scores),
            Knocks = new(knocks),
        };

    /// <summary>
    /// Sorting the keys keeps the text independent of dictionary order. Each player in Scores must
    /// also be in Knocks, or the lookup throws.
    /// </summary>
    public override string ToString() =>
        $"[Round {Properties.RoundNumber}] Round ended"
        + string.Concat(
            Properties
                .Scores.Keys.Order()
                .Select(player => RummyText.Settlement(player, Properties.Scores[player], Properties.Knocks[player]))
        );
}
