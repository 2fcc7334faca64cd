/*
 * Reads the command line as pairs of an option and its value, starting from defaults and replacing
 * one setting per pair, so that a repeated option's last value wins. Anything unreadable ends in
 * an ArgumentException whose text is meant for the user.
 */
using System.Globalization;

namespace Brivox.Floor;

/// <summary>What one run draws, and for how long.</summary>
internal sealed record Options(int Width, int Height, double Seconds, double WarmUpSeconds)
{
    /// <summary>Null where help was asked for.</summary>
    public static Options? Parse(string[] arguments)
    {
        var options = new Options(1334, 750, 10, 2);
        for (var i = 0; i < arguments.Length; i++)
        {
            // Null after the last argument, so an option without its value fails its guard and
            // reaches the default case.
            var value = i + 1 < arguments.Length ? arguments[i + 1] : null;
            switch (arguments[i])
            {
                case "--help":
                    return null;
                // Needs exactly two parts: "1334x750" matches, "1334" and "1x2x3" do not.
                case "--size" when value?.Split('x') is [var width, var height]:
                    options = options with { Width = Whole(width), Height = Whole(height) };
                    break;
                case "--seconds" when value is not null:
                    options = options with { Seconds = ReadSeconds(value) };
                    break;
                case "--warm-up" when value is not null:
                    options = options with { WarmUpSeconds = ReadSeconds(value) };
                    break;
                default:
                    throw new ArgumentException($"Cannot read \"{arguments[i]}\". Try --help.");
            }
            // Steps over the value; the loop's own step passes the option.
            i++;
        }
        return options;
    }

    private static int Whole(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) && number is > 0 and <= 16384
            ? number
            : throw new ArgumentException($"\"{text}\" is no size in pixels.");

    /// <summary>
    /// The range test also turns away NaN, which fails both comparisons.
    /// </summary>
    private static double ReadSeconds(string text) =>
        double.TryParse(text, CultureInfo.InvariantCulture, out var seconds) && seconds is >= 0 and <= 3600
            ? seconds
            : throw new ArgumentException($"\"{text}\" is no number of seconds.");
}
