namespace Brivox.Engine;

/// <summary>A character or an inline picture, with its place in the source text.</summary>
internal readonly record struct TextAtom(int CodePoint, int SourceIndex, TextFormat Format, Sprite? Sprite = null)
{
    /// <summary>The code point of an inline picture.</summary>
    public const int Picture = 0xFFFC;

    public bool IsBreak => CodePoint == '\n';

    public bool IsSpace => CodePoint is ' ' or '\t';

    /// <summary>The first-strong isolate and the pop that end it, which set a name apart from the sentence around it.</summary>
    public bool IsIsolateMark => CodePoint is 0x2068 or 0x2069;

    /// <summary>Whether a reader sees it as text: neither a picture nor a mark that sets a name apart.</summary>
    public bool IsShownText => CodePoint != Picture && !IsIsolateMark;
}
