namespace Brivox.Engine;

/// <summary>What the tags in force say about a character. Lengths are multiples of the label's font size.</summary>
internal readonly record struct TextFormat
{
    public float Scale { get; init; }
    public Color? Color { get; init; }
    public bool Bold { get; init; }
    public bool Italic { get; init; }
    public bool Underline { get; init; }

    /// <summary>The one advance of all characters, or zero for their own.</summary>
    public float MonoSpace { get; init; }

    public float LineHeight { get; init; }
    public float MarginLeft { get; init; }
    public float MarginRight { get; init; }
    public Align? Align { get; init; }

    public static TextFormat Plain => new() { Scale = 1, LineHeight = 1 };
}
