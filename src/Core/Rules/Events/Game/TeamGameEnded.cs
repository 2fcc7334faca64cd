namespace Brivox.SharedModel.Spades;

/// <summary>A team game is over; it carries the last rows of the score sheet.</summary>
public class TeamGameEnded : StateMachineEvent<TeamGameEndedProperties>
{
    public TeamGameEnded() { }

    public TeamGameEnded(IEnumerable<TeamRoundScore> scores) => Properties = new() { Scores = [.. scores] };

    public override string ToString() =>
        $"[Game] Team Game ended\r\n\tTeam Points : {ScoreSheetText.Totals(Properties.Scores)}";
}
