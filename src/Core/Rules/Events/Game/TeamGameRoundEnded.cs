/*
 * Reports a scored team round, printing its rows as a table.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>A round of a team game has been scored.</summary>
public class TeamGameRoundEnded : StateMachineEvent<TeamGameRoundEndedProperties>
{
    public TeamGameRoundEnded() { }

    /// <summary>
    /// The list is copied but its rows are not, so the event shares them with the caller's score
    /// sheet.
    /// </summary>
    public TeamGameRoundEnded(int roundNumber, IEnumerable<TeamRoundScore> scores) =>
        Properties = new() { RoundNumber = roundNumber, Scores = [.. scores] };

    public override string ToString() =>
        $"[Game] Team Game Round {Properties.RoundNumber} ended"
        + ScoreSheetText.Table("Team     ", Properties.Scores, team => $"{team}");
}
