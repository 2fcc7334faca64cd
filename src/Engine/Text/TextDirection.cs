namespace Brivox.Engine;

/// <summary>Which way the lines of a text run.</summary>
public enum TextDirection
{
    /// <summary>The way of the first letter that has one, as the bidirectional algorithm takes it.</summary>
    Auto,
    LeftToRight,
    RightToLeft,
}
