namespace Brivox.Engine;

internal enum WaitDueKind
{
    /// <summary>A condition, which says nothing of when it will hold.</summary>
    Unknown,
    NextFrame,
    Scaled,
    Unscaled,
}
