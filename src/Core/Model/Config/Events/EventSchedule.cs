/*
 * Stores times as Unix milliseconds and works out the dates at each read. A null EndTimestamp
 * gives a null EndDate.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>When an event runs.</summary>
public sealed class EventSchedule
{
    public long StartTimestamp { get; set; }
    public long? EndTimestamp { get; set; }

    [JsonIgnore]
    public DateTimeOffset StartDate => UnixTime.ToDate(StartTimestamp);

    [JsonIgnore]
    public DateTimeOffset? EndDate => UnixTime.ToDate(EndTimestamp);
}
