/*
 * Holds an offer's options and limits, and turns its stored expiry into a date.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>A time-limited offer with one or more options.</summary>
public sealed class Deal
{
    public string Id { get; set; } = "";
    public List<DealOption> Options { get; set; } = [];
    public long ExpireTimestamp { get; set; }
    public long MaxOptionPurchase { get; set; }
    public DealMetadata? Metadata { get; set; }

    /// <summary>
    /// Computed from ExpireTimestamp on each read, so it stays out of the JSON and cannot disagree
    /// with it.
    /// </summary>
    [JsonIgnore]
    public DateTimeOffset Expire => UnixTime.ToDate(ExpireTimestamp);
}
