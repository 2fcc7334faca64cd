namespace Brivox.Trumvale;

/// <summary>How the places of a bucket fall into zones.</summary>
public static class LeagueZones
{
    public static UserTierBucketEntry? EntryOf(this UserTierBucket bucket, string? userId) =>
        bucket.Entries.Find(entry => entry.UserId == userId);

    /// <summary>Goes by rank and by the bucket's full size. Someone who is not in the bucket is safe.</summary>
    public static RankingZone GetZoneByUser(this UserTierBucket bucket, string? userId) =>
        bucket is { Config: { } config } && bucket.EntryOf(userId) is { } entry
            ? ZoneOf(entry.Rank, config, config.BucketSize)
            : RankingZone.Safe;

    /// <summary>Goes by the players who are really there, as the week's end does.</summary>
    public static RankingZone ZoneAmongEntries(this UserTierBucket bucket, int place) =>
        ZoneOf(place, bucket.Config ?? new(), bucket.Entries.Count);

    /// <summary>The safe zone comes out negative in a bucket too small to fill the other two.</summary>
    public static int GetQuantityOfUsersByZone(this UserTierBucket bucket, RankingZone zone)
    {
        var config = bucket.Config ?? new();
        return zone switch
        {
            RankingZone.Promotion => Clamp(config.PromotionZone),
            RankingZone.Relegation => Clamp(config.DemotionZone),
            _ => Clamp(bucket.Entries.Count) - Clamp(config.PromotionZone) - Clamp(config.DemotionZone),
        };

        int Clamp(int count) => Math.Clamp(count, 0, Math.Max(0, config.BucketSize));
    }

    private static RankingZone ZoneOf(int place, BucketTierConfig config, int places) =>
        place <= config.PromotionZone ? RankingZone.Promotion
        : place > places - config.DemotionZone ? RankingZone.Relegation
        : RankingZone.Safe;
}
