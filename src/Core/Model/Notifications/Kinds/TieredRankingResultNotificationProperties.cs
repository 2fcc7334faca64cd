namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="TieredRankingResultNotification"/>.</summary>
public sealed class TieredRankingResultNotificationProperties
{
    public string? BucketId { get; set; }
}
