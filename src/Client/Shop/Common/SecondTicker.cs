namespace Brivox.Trumvale;

/// <summary>
/// Lets work that is asked for on every frame be done once a second of the clock, asking a frame for each second, so
/// that a component whose update only ticks can say when it is due.
/// </summary>
/// <param name="onTheClock">
/// For work that only shows what the clock says, as a time left: due at each whole second of the server's clock, so
/// that every such ticker on a screen ticks in the same frame, however far apart they started.
/// </param>
internal sealed class SecondTicker(bool onTheClock = false)
{
    /// <summary>How long after a whole second of the clock its frame is asked for, so that it comes past it.</summary>
    private const long MarginMs = 1;

    private float _elapsed;
    private int _askedInFrame = -1;
    private long? _second;

    public bool IsDue() => onTheClock ? IsSecondOfTheClockDue() : IsSecondSinceStartDue();

    private bool IsSecondSinceStartDue()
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

    private bool IsSecondOfTheClockDue()
    {
        var now = NetworkManager.ServerNow.ToUnixTimeMilliseconds();
        var second = Math.DivRem(now, 1000, out var into);
        if (into < 0)
            (second, into) = (second - 1, into + 1000);
        // The first ask only starts the count, as a ticker's first second comes after it.
        var due = _second is { } last && second != last;
        _second = second;
        Loop.StepWithin((1000 - into + MarginMs) / 1000.0, unscaled: true);
        return due;
    }
}
