using System.Text;

namespace Brivox.Controllers;

// Texts are centred, on one line, and shrink a little before they are cut off.
public static partial class Kit
{
    /// <summary>No text shrinks below this size to fit, nor is set smaller.</summary>
    public const float SmallestType = 15;

    public static Label Text(string? text, TextStyle style) =>
        new Label(text, style)
        {
            AutoSize = true,
            MinFontSize = Math.Max(SmallestType, style.Size * 0.6f),
            Overflow = TextOverflow.Cut,
        }.OnNode("Label");

    /// <summary>44, gold: the one big number.</summary>
    public static Label Score(string? text = null) => Text(text, TextStyles.Score);

    /// <summary>36, condensed capitals: the name of a screen or a tile.</summary>
    public static Label Heading(string? text = null) => Text(text, TextStyles.Heading);

    /// <summary>28.</summary>
    public static Label Title(string? text = null) => Text(text, TextStyles.Title);

    /// <summary>24.</summary>
    public static Label Value(string? text = null) => Text(text, TextStyles.Value);

    /// <summary>20, bold.</summary>
    public static Label Body(string? text = null) => Text(text, TextStyles.Body);

    /// <summary>20, wrapped over as many lines as it needs.</summary>
    public static Label Paragraph(string? text = null) => Text(text, TextStyles.Paragraph).Wrapped();

    /// <summary>18, muted.</summary>
    public static Label Caption(string? text = null) => Text(text, TextStyles.Caption);

    /// <summary>
    /// Words that a player chose, set into a text whose label reads tags: they show as they were typed, never as
    /// markup, the tag that would end the quoting included. A label of their own is <see cref="PlayerText"/>.
    /// </summary>
    public static string Quoted(string? text) =>
        $"<noparse>{(text ?? "").Replace("</", "<</noparse><noparse>/", StringComparison.Ordinal)}</noparse>";

    /// <summary>
    /// A name that a player chose, set into a sentence of the game's: quoted, and where it holds a letter written from
    /// right to left or a mark that sets a direction, kept apart from the sentence, so that a name in Hebrew or Arabic
    /// reads right to left within an English sentence without turning the sentence around it, as "{0}'s Room" would.
    /// Any other name cannot turn it, and is laid out as it always was.
    /// </summary>
    public static string Isolated(string? text) =>
        (text ?? "").EnumerateRunes().Any(TurnsText) ? $"\u2068{Quoted(text)}\u2069" : Quoted(text);

    /// <summary>Hebrew, Arabic and the other scripts written from right to left, and the marks of direction.</summary>
    private static bool TurnsText(Rune letter) =>
        letter.Value
            is >= 0x0590
                and <= 0x08FF
                or >= 0xFB1D
                and <= 0xFDFF
                or >= 0xFE70
                and <= 0xFEFF
                or >= 0x10800
                and <= 0x10FFF
                or >= 0x1E800
                and <= 0x1EFFF
                or 0x061C
                or 0x200F
                or >= 0x202A
                and <= 0x202E
                or >= 0x2066
                and <= 0x2069;

    /// <summary>Words that a player chose: no tags are read, and an ellipsis is no fault.</summary>
    public static Label PlayerText(string? text = null, TextStyle? style = null) =>
        new Label(text, style ?? TextStyles.Body) { RichText = false, Overflow = TextOverflow.Ellipsis }.OnNode(
            "Label"
        );
}
