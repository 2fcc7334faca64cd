namespace Brivox.Trumvale;

/// <summary>What a place in a bucket leads to at the end of the week.</summary>
public enum RankingZone
{
    Safe,
    Promotion,
    Relegation,
}
