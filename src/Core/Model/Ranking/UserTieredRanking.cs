namespace Brivox.SharedModel;

/// <summary>The player's league, their buckets of this period and the last, and the last result.</summary>
public sealed class UserTieredRanking
{
    public int CurrentTier { get; set; }
    public UserTierBucket? Current { get; set; }
    public UserTierBucket? Previous { get; set; }
    public UserTieredRankingLastResult? LastResult { get; set; }
    public bool Disabled { get; set; }
    public bool Enabled { get; set; }
}
