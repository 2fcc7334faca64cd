namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="RoundEnded"/>.</summary>
public class RoundEndedProperties : RoundBaseProperties
{
    public List<PlayerRoundScore> Scores { get; set; } = [];
}
