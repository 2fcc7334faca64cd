namespace Brivox.Engine;

internal enum WaitDueKind
{
    /// <summary>A condition, which says nothing of when it will hold.</summary>
    Unknown,

    /// <summary>
    /// The next frame whenever that comes, which the wait asks no sooner: it waits for no condition, or for one on
    /// what only the main thread changes.
    /// </summary>
    AtLeisure,
    NextFrame,
    Scaled,
    Unscaled,
}
