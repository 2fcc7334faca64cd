namespace Brivox.Engine;

/// <summary>A look of text.</summary>
public sealed record TextStyle(Font Font, float Size, Color Color)
{
    public static TextStyle Default { get; } = new(Font.SemiBold, 20, Color.White);

    public float LetterSpacing { get; init; }

    /// <summary>The distance between baselines, as a multiple of the size.</summary>
    public float LineHeight { get; init; } = 1.3f;

    public bool Uppercase { get; init; }
    public Color OutlineColor { get; init; }
    public float OutlineWidth { get; init; }

    /// <summary>The colour of a hard copy of the text that lies <see cref="ShadowDrop"/> lower.</summary>
    public Color ShadowColor { get; init; }

    public float ShadowDrop { get; init; } = 2;
}
