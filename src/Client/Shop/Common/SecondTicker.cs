namespace Brivox.Trumvale;

/// <summary>
/// Lets work that is asked for on every frame be done once a second of the clock, asking a frame for each second, so
/// that a component whose update only ticks can say when it is due.
/// </summary>
internal sealed class SecondTicker
{
    private float _elapsed;
    private int _askedInFrame = -1;

    public bool IsDue()
    {
        // Counted on the clock, as a frame after a still screen's long wait steps animation by less than the wait; a
        // ticker that was not asked in the last frame, as one that rests while a purchase is under way, counts no more
        // of the pause than a frame's step.
        var step = _askedInFrame == Loop.FrameCount - 1 ? Loop.ClockDeltaTime : Loop.DeltaTime;
        _askedInFrame = Loop.FrameCount;
        var due = (_elapsed += step) >= 1;
        // The time past the second is carried over, or each late frame would put the next tick off, and a countdown
        // shown at each tick would fall behind the clock and skip a second; after a long gap it starts afresh.
        if (due)
            _elapsed = _elapsed < 2 ? _elapsed - 1 : 0;
        Loop.StepWithin(1 - _elapsed);
        return due;
    }
}
