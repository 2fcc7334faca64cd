namespace Brivox.SharedModel;

/// <summary>The document of the best players of each league.</summary>
public sealed class UserTieredTopRankings
{
    public UserTierTopBuckets? Current { get; set; }
    public UserTierTopBuckets? Previous { get; set; }
}
