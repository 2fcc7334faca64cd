/*
 * Holds one league's players for a period. Setting Id parses it and fills Info, while Config
 * supplies the times that IsCurrentRanking and IsFinished compare with the clock. Both are worked
 * out on each read, so their answers can change without any write.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The players of one league who compete during one period.</summary>
public sealed class UserTierBucket
{
    public string? Id
    {
        get;
        set
        {
            field = value;
            Info = value is null ? null : InfoOf(value);
        }
    }

    public int Tier { get; set; }
    public List<UserTierBucketEntry> Entries { get; set; } = [];
    public BucketTierConfig? Config { get; set; }

    [JsonIgnore]
    public UserTierBucketInfo? Info { get; private set; }

    /// <summary>
    /// Needs Config.Start to equal the computed UTC period start to the millisecond.
    /// </summary>
    [JsonIgnore]
    public bool IsCurrentRanking =>
        Config is not null && TieredRanking.LongStartTimeFor(Config.Period, UnixTime.Now) == Config.Start;

    /// <summary>
    /// False without a Config, as comparing with null gives false, and still false at exactly End.
    /// </summary>
    [JsonIgnore]
    public bool IsFinished => UnixTime.Now > Config?.End;

    public static string GetId(string rankingName, TimePeriod period, long reference, int tier, int index) =>
        RankingId.Join(rankingName, period, reference, tier, index);

    /// <summary>
    /// Needs five fields, as in "league:weekly:0:2:7", which gives tier 2 and index 7.
    /// </summary>
    public static (string RankingName, TimePeriod Period, long Reference, int Tier, int Index) FromId(string id)
    {
        var (name, period, reference) = RankingId.Parse(id);
        var fields = id.Split(':');
        return (name, period, reference, int.Parse(fields[3]), int.Parse(fields[4]));
    }

    private static UserTierBucketInfo InfoOf(string id)
    {
        var info = new UserTierBucketInfo { Id = id };
        (info.RankingName, info.Period, info.Reference, info.Tier, info.Index) = FromId(id);
        return info;
    }
}
