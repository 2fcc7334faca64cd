namespace Brivox.Engine;

/// <summary>A character or an inline picture, with its place in the source text.</summary>
internal readonly record struct TextAtom(int CodePoint, int SourceIndex, TextFormat Format, Sprite? Sprite = null)
{
    /// <summary>The code point of an inline picture.</summary>
    public const int Picture = 0xFFFC;

    public bool IsBreak => CodePoint == '\n';

    public bool IsSpace => CodePoint is ' ' or '\t';
}
