namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="SoloGameEnded"/>.</summary>
public class SoloGameEndedProperties
{
    public List<SoloRoundScore> Scores { get; set; } = [];
}
