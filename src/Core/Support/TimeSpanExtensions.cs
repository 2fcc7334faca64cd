/*
 * Reads a duration character by character, gathering a number and the letters after it until they
 * form a unit, then adds that unit times the number to the total. TryParseHuman wraps the same
 * reader and turns format and overflow failures into false with a zero duration.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brivox.Support;

/// <summary>The lenient reader of durations that scripts use: "1w 2d", "2days", "-1h30m".</summary>
public static partial class TimeSpanExtensions
{
    private static readonly (string Group, TimeSpan Length)[] Units =
    [
        ("w", TimeSpan.FromDays(7)),
        ("d", TimeSpan.FromDays(1)),
        ("h", TimeSpan.FromHours(1)),
        ("ms", TimeSpan.FromMilliseconds(1)),
        ("m", TimeSpan.FromMinutes(1)),
        ("s", TimeSpan.FromSeconds(1)),
    ];

    /// <summary>Words that name no unit add nothing; a unit without a number falls back to the standard form.</summary>
    public static TimeSpan ParseHuman(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return TimeSpan.Zero;

        var total = TimeSpan.Zero;
        string digits = "",
            letters = "";
        // The pattern wants a digit or white space after the unit, so the added space closes a
        // unit that ends the text.
        foreach (var character in text + " ")
        {
            letters += character;
            if (UnitPattern().Match(letters) is { Success: true } match)
            {
                if (!int.TryParse(digits, out var number))
                    return TimeSpan.Parse(text, CultureInfo.InvariantCulture);
                total += Units.First(unit => match.Groups[unit.Group].Success).Length * number;
                digits = letters = "";
            }

            // The digit that closes one unit also opens the next number: in "1h30m" the 3
            // completes "h3", which adds one hour, and then starts "30".
            if (char.IsDigit(character))
                (digits, letters) = (digits + character, "");
        }
        // A leading minus negates the whole sum, so "-1h30m" gives minus 90 minutes.
        return text.StartsWith('-') ? -total : total;
    }

    public static bool TryParseHuman(string? text, out TimeSpan duration)
    {
        try
        {
            duration = ParseHuman(text);
            return true;
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            duration = TimeSpan.Zero;
            return false;
        }
    }

    [GeneratedRegex(
        @"^(?:(?<w>weeks?|w)|(?<d>days?|d)|(?<h>hours?|h)|(?<ms>ms)|(?<m>mins?|m)|(?<s>secs?|s))[\d\s]",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex UnitPattern();
}
