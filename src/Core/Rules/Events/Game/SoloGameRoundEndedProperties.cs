/*
 * Carries a scored solo round's number, its dealer's seat and the seats' score rows.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="SoloGameRoundEnded"/>.</summary>
public class SoloGameRoundEndedProperties
{
    public int RoundNumber { get; set; }
    public int Dealer { get; set; }
    public List<SoloRoundScore> Scores { get; set; } = [];
}
