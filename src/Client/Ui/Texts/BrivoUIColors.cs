using System.Text.RegularExpressions;

namespace Brivox.Controllers;

/// <summary>The small palette of the atlas images and texts, and the recolouring of rich text.</summary>
public static partial class BrivoUIColors
{
    public const string NONE = "none";
    public const string TIMER_LABEL_TEXT_COLOR = "#83E0FF";
    public const string TIMER_TEXT_COLOR = "#FFFFFF";

    public static IReadOnlyList<string> AvailableColorHexes { get; } = [NONE, TIMER_LABEL_TEXT_COLOR, TIMER_TEXT_COLOR];

    public static IReadOnlyList<string> ColorNames { get; } =
    [nameof(NONE), nameof(TIMER_LABEL_TEXT_COLOR), nameof(TIMER_TEXT_COLOR)];

    /// <summary>Gives every six-digit colour tag of the text another colour.</summary>
    public static string ReplaceColorTag(string input, string color) =>
        ColorTag().Replace(input, _ => $"<color={color}>");

    /// <summary>Indices count from 1; 0 chooses nothing.</summary>
    internal static int ClampIndex(int index) => Math.Clamp(index, 0, ColorNames.Count);

    internal static void Apply(int index, Graphic? graphic)
    {
        if (Color.TryParse(AvailableColorHexes.ElementAtOrDefault(index - 1), out var color))
            graphic?.Color = color;
    }

    [GeneratedRegex("<color=#([A-Fa-f0-9]{6})>")]
    private static partial Regex ColorTag();
}
