namespace Brivox.SharedModel;

/// <summary>A ranking with leagues between which players move each period.</summary>
public sealed class TieredRankingConfig
{
    public Dictionary<int, TierConfig> Tiers { get; set; } = [];
    public TimePeriod Period { get; set; }
    public bool Active { get; set; }

    /// <summary>The counter that ranks the players.</summary>
    public string? Item { get; set; }
    public int MinLevel { get; set; }
}
