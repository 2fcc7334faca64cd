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
    /// A name that a player chose, set into a sentence of the game's: quoted, and kept apart from the sentence as an
    /// isolate, so that it reads in its own direction within the sentence and never turns the sentence around it: a
    /// name in Hebrew or Arabic inside an English sentence, as "{0}'s Room", and a Latin name, or one that ends in
    /// digits, inside an Arabic one. The marks show nothing, and a line without right-to-left letters is laid out as
    /// it would be without them.
    /// </summary>
    public static string Isolated(string? text) => $"\u2068{Quoted(text)}\u2069";

    /// <summary>Words that a player chose: no tags are read, and an ellipsis is no fault.</summary>
    public static Label PlayerText(string? text = null, TextStyle? style = null) =>
        new Label(text, style ?? TextStyles.Body) { RichText = false, Overflow = TextOverflow.Ellipsis }.OnNode(
            "Label"
        );
}
