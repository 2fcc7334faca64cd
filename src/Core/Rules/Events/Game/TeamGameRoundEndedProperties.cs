namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="TeamGameRoundEnded"/>.</summary>
public class TeamGameRoundEndedProperties
{
    public int RoundNumber { get; set; }
    public List<TeamRoundScore> Scores { get; set; } = [];
}
