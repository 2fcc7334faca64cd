/*
 * Keeps the period as text for JSON and as a TimeSpan for code, with callbacks converting between
 * them.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>One window of a rate limit: so many uses within a period.</summary>
public sealed class TimeRate
{
    [JsonProperty("period")]
    private string? _period;

    [JsonIgnore]
    public TimeSpan Period { get; set; }

    /// <summary>
    /// Json.NET sorts members without an order as -1, so 1 puts the count after the period.
    /// </summary>
    [JsonProperty(Order = 1)]
    public long Count { get; set; }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        // Unreadable text raises no error and leaves Period unchanged.
        if (TimeSpanParser.TryParse(_period, out var period))
            Period = period;
    }

    [OnSerializing]
    private void OnSerializing(StreamingContext context)
    {
        // Text that was read is written back as it was; otherwise one hour becomes "01:00:00",
        // which TimeSpanParser also accepts.
        if (string.IsNullOrEmpty(_period))
            _period = Period.ToString("c");
    }
}
