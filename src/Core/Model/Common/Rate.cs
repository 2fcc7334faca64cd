/*
 * Reads a rate limit in two steps: Json.NET first fills the raw window list, then the callback
 * turns each token into a TimeRate.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel;

/// <summary>A rate limit: time windows such as "10/1h", and optional limits per session and for ever.</summary>
public sealed class Rate
{
    /// <summary>
    /// Kept as raw tokens because a window may be text or an object, and one bad entry must not
    /// fail the whole read.
    /// </summary>
    [JsonProperty("time")]
    private List<JToken?>? _time = null;

    /// <summary>The windows that could be read; the others are skipped.</summary>
    [JsonIgnore]
    public List<TimeRate> Time { get; set; } = [];

    public long? Session { get; set; }
    public long? Ever { get; set; }

    /// <summary>
    /// Runs after the members are filled; a missing list gives an empty Time, and OfType drops the
    /// nulls of unreadable windows.
    /// </summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) =>
        Time = [.. (_time ?? []).Select(ReadWindow).OfType<TimeRate>()];

    private static TimeRate? ReadWindow(JToken? token)
    {
        if (token is JValue { Value: string text })
            return ParseWindow(text);
        try
        {
            return token?.ToObject<TimeRate>();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Needs exactly two parts and a non-empty period. "10/1h" gives 10 per hour; "5/d" has no
    /// leading digit, so it is read as "5/1d".
    /// </summary>
    private static TimeRate? ParseWindow(string text)
    {
        if (
            text.Split('/') is not [var countText, [var first, ..] periodText]
            || !long.TryParse(countText, out var count)
        )
            return null;
        return TimeSpanParser.TryParse(char.IsDigit(first) ? periodText : "1" + periodText, out var period)
            ? new TimeRate { Count = count, Period = period }
            : null;
    }
}
