namespace Brivox.Engine;

/// <summary>Where something lies in the room it has. The start is the left or the top.</summary>
public enum Align
{
    Start,
    Center,
    End,

    /// <summary>Across a group, children are as wide as it is; along it, they are spread from end to end.</summary>
    Stretch,
}
