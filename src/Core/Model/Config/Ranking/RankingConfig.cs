namespace Brivox.SharedModel;

/// <summary>The ranking leagues by name; the first is the one in use.</summary>
public sealed class RankingConfig
{
    public Dictionary<string, TieredRankingConfig>? Tiered { get; set; }

    public bool IsLevelEnable(long level) => level >= Tiered?.Values.FirstOrDefault()?.MinLevel;
}
