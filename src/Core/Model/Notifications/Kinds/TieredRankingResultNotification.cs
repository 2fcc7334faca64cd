/*
 * Builds the "tiered-ranking-result" message around a bucket id; Expire is left at 0, so it does
 * not expire.
 */
namespace Brivox.SharedModel;

/// <summary>A league period has ended.</summary>
public sealed class TieredRankingResultNotification : Notification<TieredRankingResultNotificationProperties>
{
    public TieredRankingResultNotification()
        : base("tiered-ranking-result") { }

    public TieredRankingResultNotification(string bucketId)
        : this() => Properties = new() { BucketId = bucketId };
}
