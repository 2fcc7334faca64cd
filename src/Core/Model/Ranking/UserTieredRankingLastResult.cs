namespace Brivox.SharedModel;

/// <summary>How the last period ended for the player.</summary>
public sealed class UserTieredRankingLastResult
{
    public UserTierBucket? Bucket { get; set; }
    public int Tier { get; set; }
    public int NextTier { get; set; }
    public Dictionary<string, long>? Reward { get; set; }
    public string? RewardChestId { get; set; }
}
