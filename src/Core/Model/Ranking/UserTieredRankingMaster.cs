namespace Brivox.SharedModel;

/// <summary>The buckets of the top league.</summary>
public sealed class UserTieredRankingMaster
{
    public UserTierBucket? Current { get; set; }
    public UserTierBucket? Previous { get; set; }
}
