using System.Globalization;
using System.Text;

namespace Brivox.Backend;

/// <summary>
/// What a player types that others see: names, the friends' chat, the lobby's and the table's. Others must see what
/// it says and no more, so nothing in it may show nothing or steer the text around it: no controls, no line or
/// paragraph separators, no format characters (bidirectional overrides, embeddings and isolates, zero-width spaces
/// and joiners, byte-order marks), no characters that Unicode means to be drawn as nothing (fillers, variation
/// selectors, tags), no lone surrogates and no code points that it has not assigned yet.
/// </summary>
internal static class PlayerText
{
    /// <summary>
    /// The words as one line of at most <paramref name="longest"/> letters: a line break or a control is a space, any
    /// other hidden character goes. Null when nothing that shows is left, as of "\u200d\u200d".
    /// </summary>
    public static string? Line(string? text, int longest)
    {
        var line = Cleaned(text ?? "", longest).Trim();
        return ShowsSomething(line) ? line : null;
    }

    /// <summary>
    /// A name as typed, trimmed; null for one that hides or steers anything or shows nothing, which is refused rather
    /// than changed, so that the player sees what others will. Angle brackets are refused as well: earlier clients
    /// read them in a name as markup.
    /// </summary>
    public static string? Name(string? text, int longest) =>
        text?.Trim() is { Length: > 0 } name
        && name.Length <= longest
        && ShowsSomething(name)
        && !name.EnumerateRunes().Any(letter => IsHidden(letter) || letter.Value is '<' or '>')
            ? name
            : null;

    /// <summary>
    /// A name as others are shown it: one stored before names were held to <see cref="Name"/> loses what it hid, and
    /// one that then shows nothing is shown as <paramref name="standIn"/>.
    /// </summary>
    public static string Shown(string? name, string standIn) =>
        name is not null && !Hides(name) ? name : Line(name, int.MaxValue) ?? standIn;

    /// <summary>Whether the text holds anything that <see cref="Line"/> would take out.</summary>
    public static bool Hides(string text) => text.EnumerateRunes().Any(IsHidden);

    private static string Cleaned(string text, int longest)
    {
        var kept = new StringBuilder(Math.Min(text.Length, 256));
        var count = 0;
        foreach (var letter in text.EnumerateRunes())
        {
            if (count == longest)
                break;
            if (Separates(letter))
                kept.Append(' ');
            else if (!IsHidden(letter))
                kept.Append(letter.ToString());
            else
                continue;
            count++;
        }
        return kept.ToString();
    }

    /// <summary>A line break, a tab or another control parts two words, and stands for a space.</summary>
    private static bool Separates(Rune letter) =>
        Rune.GetUnicodeCategory(letter)
            is UnicodeCategory.Control
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator;

    public static bool IsHidden(Rune letter) =>
        Rune.GetUnicodeCategory(letter)
            is UnicodeCategory.Control
                or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.Surrogate
                or UnicodeCategory.OtherNotAssigned
        || IsDrawnAsNothing(letter.Value);

    /// <summary>Unicode's default-ignorable code points that are not format characters, and the braille blank.</summary>
    private static bool IsDrawnAsNothing(int code) =>
        code
            is 0x034F
                or >= 0x115F
                and <= 0x1160
                or >= 0x17B4
                and <= 0x17B5
                or >= 0x180B
                and <= 0x180F
                or 0x2800
                or 0x3164
                or >= 0xFE00
                and <= 0xFE0F
                or 0xFFA0
                or >= 0xFFF0
                and <= 0xFFF8
                or >= 0xE0000
                and <= 0xE0FFF;

    /// <summary>A letter, digit, mark of punctuation or symbol; white space and marks that combine with nothing show nothing.</summary>
    private static bool ShowsSomething(string text) =>
        text.EnumerateRunes()
            .Any(letter =>
                !IsHidden(letter)
                && Rune.GetUnicodeCategory(letter)
                    is not (
                        UnicodeCategory.SpaceSeparator
                        or UnicodeCategory.NonSpacingMark
                        or UnicodeCategory.SpacingCombiningMark
                        or UnicodeCategory.EnclosingMark
                    )
            );
}
