/*
 * Builds the "tiered-ranking-updated" message around a bucket id, without an expiry.
 */
namespace Brivox.SharedModel;

/// <summary>The player's bucket has changed.</summary>
public sealed class TieredRankingUpdatedNotification : Notification<TieredRankingUpdatedNotificationProperties>
{
    /// <summary>
    /// Leaves Properties null, unlike the constructor that takes an id.
    /// </summary>
    public TieredRankingUpdatedNotification()
        : base("tiered-ranking-updated") { }

    public TieredRankingUpdatedNotification(string bucketId)
        : this() => Properties = new() { BucketId = bucketId };
}
