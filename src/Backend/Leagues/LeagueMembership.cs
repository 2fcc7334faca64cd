namespace Brivox.Backend;

/// <summary>Where a person plays this week, and how it last ended for them.</summary>
internal sealed class LeagueMembership
{
    /// <summary>Absent until the leagues open for them.</summary>
    public string? BucketId { get; set; }
    public UserTierBucket? Previous { get; set; }
    public UserTieredRankingLastResult? LastResult { get; set; }
}
