namespace Brivox.Engine;

/// <summary>What moves things on from frame to frame by itself: a tween, a timeline, particles.</summary>
internal interface IMotion
{
    /// <summary>
    /// Whether nothing that it changes until its next stop can show: all of it lies beneath an opaque cover over the
    /// whole window in the last picture. False wherever that cannot be told.
    /// </summary>
    bool StaysHidden();
}
