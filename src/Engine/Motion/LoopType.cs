namespace Brivox.Engine;

/// <summary>How a tween goes on from one cycle to the next.</summary>
public enum LoopType
{
    Restart,

    /// <summary>Every second cycle runs backwards.</summary>
    Yoyo,

    /// <summary>Each cycle starts where the last ended.</summary>
    Incremental,
}
