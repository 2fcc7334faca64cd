namespace Brivox.Engine;

// Waits belong to the loop, not to a node: they go on while their caller is inactive. Each lasts at least until the
// next poll, and ends, also by cancellation, on the main thread.
public static partial class Loop
{
    private const double ClockTolerance = 1e-6;

    private static readonly WaitList FrameWaits = new();
    private static readonly WaitList FrameEndWaits = new();

    public static Task Delay(int milliseconds, CancellationToken token = default) =>
        Delay(TimeSpan.FromMilliseconds(milliseconds), token);

    public static Task DelaySeconds(double seconds, CancellationToken token = default) =>
        Delay(TimeSpan.FromSeconds(seconds), token);

    /// <summary>Waits in scaled time.</summary>
    public static Task Delay(TimeSpan delay, CancellationToken token = default)
    {
        var due = _time + delay.TotalSeconds - ClockTolerance;
        return WaitUntil(() => _time >= due, token, WaitDue.Scaled(due));
    }

    /// <summary>
    /// Waits in scaled time for work that nobody sees at its moment, as a log line or a check that does nothing
    /// where nothing has changed: it ends at the first frame after the delay, but brings no frame of its own until
    /// the slack too has run out, so that a still screen takes it in a frame that comes anyway.
    /// </summary>
    public static Task Delay(TimeSpan delay, TimeSpan slack, CancellationToken token = default)
    {
        var due = _time + delay.TotalSeconds - ClockTolerance;
        return WaitUntil(() => _time >= due, token, WaitDue.Scaled(due + Math.Max(0, slack.TotalSeconds)));
    }

    public static Task DelayUnscaled(TimeSpan delay, CancellationToken token = default)
    {
        var due = _unscaledTime + delay.TotalSeconds - ClockTolerance;
        return WaitUntil(() => _unscaledTime >= due, token, WaitDue.Unscaled(due));
    }

    public static Task NextFrame(CancellationToken token = default) => DelayFrames(1, token);

    /// <summary>
    /// Ends at the next frame, whenever that comes: for work that looks at something once a frame and must not bring
    /// frames on sooner while the screen is still, as <see cref="NextFrame"/> does.
    /// </summary>
    public static Task NextFrameAtLeisure(CancellationToken token = default) =>
        WaitUntil(static () => true, token, WaitDue.AtLeisure);

    public static Task DelayFrames(int frames, CancellationToken token = default)
    {
        var due = FrameCount + frames;
        return WaitUntil(() => FrameCount >= due, token, WaitDue.NextFrame);
    }

    /// <summary>Ends after late update and layout, before destroyed nodes go.</summary>
    public static Task EndOfFrame(CancellationToken token = default) => FrameEndWaits.Add(static () => true, token);

    /// <summary>Asks once a frame, beginning with the next.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken token = default) =>
        WaitUntil(condition, token, default);

    private static Task WaitUntil(Func<bool> condition, CancellationToken token, WaitDue due)
    {
        var frame = FrameCount;
        return FrameWaits.Add(() => FrameCount > frame && condition(), token, due);
    }

    /// <summary>
    /// Asks once a frame, beginning with the next, for a condition on what only the main thread changes, in frames of
    /// their own (screens, popups, a cancellation), never on the clock or on another thread's state: a still screen
    /// need not look at it until something happens.
    /// </summary>
    public static Task WaitUntilChanged(Func<bool> condition, CancellationToken token = default) =>
        WaitUntil(condition, token, WaitDue.AtLeisure);

    public static Task WaitWhile(Func<bool> condition, CancellationToken token = default) =>
        WaitUntil(() => !condition(), token);

    /// <summary>Awaiting this continues on the main thread: at once when already there.</summary>
    public static MainThreadAwaiter ToMainThread() => default;

    /// <summary>Awaiting this continues on a pool thread, never at once.</summary>
    public static System.Runtime.CompilerServices.ConfiguredTaskAwaitable ToThreadPool() =>
        Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
}
