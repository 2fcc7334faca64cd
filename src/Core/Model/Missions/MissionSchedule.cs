/*
 * Keeps a mission set's start and optional end as Unix times, which are what the JSON holds; the
 * dates are computed from them on each read.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>When a mission set runs.</summary>
public sealed class MissionSchedule
{
    public long StartTimestamp { get; set; }
    public long? EndTimestamp { get; set; }

    [JsonIgnore]
    public DateTimeOffset StartDate => UnixTime.ToDate(StartTimestamp);

    [JsonIgnore]
    public DateTimeOffset? EndDate => UnixTime.ToDate(EndTimestamp);
}
