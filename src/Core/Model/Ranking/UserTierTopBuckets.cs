/*
 * Lists top entries under an id; setting Id has UserTierTopBucketsInfo parse it into Info, and
 * null clears Info.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The best players of each league during one period.</summary>
public sealed class UserTierTopBuckets
{
    public string? Id
    {
        get;
        set
        {
            field = value;
            Info = value is null ? null : UserTierTopBucketsInfo.FromId(value);
        }
    }

    public Dictionary<int, List<UserTierBucketEntry>> Entries { get; set; } = [];

    /// <summary>
    /// Left out of the JSON, since setting Id during reading builds it again.
    /// </summary>
    [JsonIgnore]
    public UserTierTopBucketsInfo? Info { get; private set; }

    public static (string RankingName, TimePeriod Period, long Reference) FromId(string id) => RankingId.Parse(id);
}
