namespace Brivox.Engine;

/// <summary>The picture that the scenes make.</summary>
public static class Stage
{
    /// <summary>Whether anything visible has changed since the last picture.</summary>
    public static bool NeedsRedraw { get; private set; } = true;

    public static void Invalidate() => NeedsRedraw = true;
}
