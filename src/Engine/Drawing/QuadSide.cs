namespace Brivox.Engine;

/// <summary>From where a quad can be seen. A one-sided quad never reads mirrored.</summary>
public enum QuadSide
{
    Both,

    /// <summary>The side that an unrotated camera sees of an unrotated node.</summary>
    NegativeZ,
    PositiveZ,
}
