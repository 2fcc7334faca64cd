namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="TeamGameEnded"/>.</summary>
public class TeamGameEndedProperties
{
    public List<TeamRoundScore> Scores { get; set; } = [];
}
