namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="TieredRankingUpdatedNotification"/>.</summary>
public sealed class TieredRankingUpdatedNotificationProperties
{
    public string? BucketId { get; set; }
}
