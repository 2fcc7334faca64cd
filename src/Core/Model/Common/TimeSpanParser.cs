/*
 * Converts durations between text and TimeSpan. Parse and the string TryParse go through a shared
 * cache to the span overload, which tries the human form before the standard one. ToHuman goes the
 * other way, with days as its largest unit and milliseconds as its smallest.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Brivox.SharedModel;

/// <summary>Reads and writes durations such as "1d 2h" or "500ms", strictly: units in falling order, each once.</summary>
public static class TimeSpanParser
{
    /// <summary>
    /// Keyed by the exact text; a null value remembers text that failed to parse.
    /// </summary>
    private static readonly ConcurrentDictionary<string, TimeSpan?> Cache = new();

    /// <summary>
    /// The order carries meaning: the parser compares indexes to demand falling units, and "ms"
    /// must come after "m" for UnitAt.
    /// </summary>
    private static readonly (string Name, TimeSpan Length)[] Units =
    [
        ("y", TimeSpan.FromDays(365)),
        ("w", TimeSpan.FromDays(7)),
        ("d", TimeSpan.FromDays(1)),
        ("h", TimeSpan.FromHours(1)),
        ("m", TimeSpan.FromMinutes(1)),
        ("s", TimeSpan.FromSeconds(1)),
        ("ms", TimeSpan.FromMilliseconds(1)),
    ];

    public static TimeSpan Parse(string? text) =>
        TryParse(text, out var duration) ? duration : throw new ArgumentException("invalid timespan string");

    /// <summary>Accepts the human form or the standard one ("01:30:00").</summary>
    public static bool TryParse(string? text, out TimeSpan duration)
    {
        // Null or empty text is turned away first, since the dictionary does not accept a null
        // key.
        var parsed = string.IsNullOrEmpty(text)
            ? null
            : Cache.GetOrAdd(text, key => TryParse(key.AsSpan(), out var value) ? value : null);
        duration = parsed.GetValueOrDefault();
        return parsed.HasValue;
    }

    /// <summary>
    /// A bare "5" has no unit, so the human form refuses it and the standard form reads five days.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out TimeSpan duration) =>
        TryParseHuman(text, out duration) || TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out duration);

    public static bool TryParseHuman(ReadOnlySpan<char> text, out TimeSpan duration)
    {
        duration = TimeSpan.Zero;
        // Wider than long, because a large int count of years exceeds the tick range; the sum is
        // checked before the cast.
        Int128 ticks = 0;
        var lastUnit = -1;
        for (text = text.TrimStart(' '); !text.IsEmpty; text = text.TrimStart(' '))
        {
            var digits = text.IndexOfAnyExceptInRange('0', '9');
            if (digits < 0)
                break;
            // Also fails when no digit comes first, as the slice is then empty, and when the
            // number exceeds int.
            if (!int.TryParse(text[..digits], out var number))
                return false;

            text = text[digits..].TrimStart(' ');
            if (text.IsEmpty)
                break;

            var unit = UnitAt(text);
            // One test covers three cases: an unknown unit (-1), a repeated one and a larger one
            // after a smaller. "1d 2h" passes with indexes 2 and 3; "2h 1d" fails.
            if (unit <= lastUnit)
                return false;

            ticks += (Int128)number * Units[unit].Length.Ticks;
            text = text[Units[unit].Name.Length..];
            lastUnit = unit;
        }

        if (lastUnit < 0 || ticks > long.MaxValue)
            return false;
        duration = new TimeSpan((long)ticks);
        return true;
    }

    /// <summary>Writes at most <paramref name="precision"/> positions from the first unit on; negative means all.</summary>
    public static string ToHuman(TimeSpan duration, int precision = -1, bool spaceUnits = false, bool zeroUnits = false)
    {
        List<string> terms = duration.Days >= 1 ? [$"{duration.Days}d"] : [];
        var positions = terms.Count;
        (int Value, string Unit)[] parts =
        [
            (duration.Hours, "h"),
            (duration.Minutes, "m"),
            (duration.Seconds, "s"),
            (duration.Milliseconds, "ms"),
        ];
        foreach (var (value, unit) in parts)
        {
            var hasRoom = precision < 0 || positions < precision;
            if (hasRoom && (value >= 1 || (zeroUnits && terms.Count > 0)))
                terms.Add($"{value}{unit}");
            // Zero units after the first term use up a position even when not written: 1 day 5
            // minutes at precision 2 gives "1d", at 3 "1d5m".
            if (terms.Count > 0)
                positions++;
        }
        return string.Join(spaceUnits ? " " : "", terms);
    }

    // Searched from the end so that "ms" is found before "m".
    private static int UnitAt(ReadOnlySpan<char> text)
    {
        var index = Units.Length - 1;
        // The comparison is case-sensitive, and -1 results when no unit matches.
        while (index >= 0 && !text.StartsWith(Units[index].Name))
            index--;
        return index;
    }
}
