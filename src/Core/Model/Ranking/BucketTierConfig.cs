using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The period, zones and rewards of a bucket.</summary>
public sealed class BucketTierConfig
{
    public TimePeriod Period { get; set; }
    public long Start { get; set; }
    public long End { get; set; }
    public int BucketSize { get; set; }
    public int PromotionZone { get; set; }
    public int DemotionZone { get; set; }
    public Dictionary<int, RewardPayoutItem[]>? Rewards { get; set; }

    /// <summary>The points that lift a player straight to each higher league.</summary>
    public Dictionary<int, long> Skip { get; set; } = [];

    [JsonIgnore]
    public DateTimeOffset StartDateTime => UnixTime.ToDate(Start);

    [JsonIgnore]
    public DateTimeOffset EndDateTime => UnixTime.ToDate(End);
}
