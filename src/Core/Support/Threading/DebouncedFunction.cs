/*
 * Merges calls of Invoke into one pending burst, which ends through the timer or through a call
 * that comes too late to extend it. Both ways, and Cancel, go through TakePending, which detaches
 * the burst under the lock. The action therefore runs at most once for a burst, outside the lock,
 * on the thread that took it.
 */
namespace Brivox.Support;

/// <summary>Runs an action once a burst of calls has gone quiet, or at once when the burst has lasted too long.</summary>
public sealed class DebouncedFunction
{
    private readonly Action _action;
    private readonly TimeSpan _quietTime;
    private readonly TimeSpan _longestDelay;
    private readonly TimeProvider _time;
    private readonly ITimer _timer;
    private readonly Lock _sync = new();
    private Burst? _pending;

    public DebouncedFunction(Action action, TimeSpan minTriggerTime, TimeSpan maxTriggerTime, TimeProvider? time = null)
    {
        _action = action;
        _quietTime = WholeMilliseconds(minTriggerTime, nameof(minTriggerTime));
        _longestDelay = WholeMilliseconds(maxTriggerTime, nameof(maxTriggerTime));
        _time = time ?? Clock.Provider;
        _timer = _time.CreateTimer(_ => RunPending(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Registers a call. When waited for, the result tells whether the action succeeded.</summary>
    public Task<bool> Invoke(bool wait = false)
    {
        lock (_sync)
        {
            var now = _time.GetUtcNow();
            var burst = _pending ??= new Burst(now);
            // With a quiet time of 100 ms and a longest delay of 250, calls at 0, 90, 180 and 240
            // each restart the timer, while one at 270 runs the action itself before returning.
            // The limit is checked only when a call arrives: with none after 240, the timer fires
            // at 340.
            if (now - burst.Start <= _longestDelay)
            {
                _timer.Change(_quietTime, Timeout.InfiniteTimeSpan);
                return wait ? burst.Done.Task : Task.FromResult(true);
            }
        }

        return Task.FromResult(RunPending());
    }

    /// <summary>Forgets the pending burst. Tasks handed out for it never complete.</summary>
    public void Cancel() => TakePending();

    private bool RunPending()
    {
        // The timer and a late call can race for the same burst; the loser finds nothing pending
        // and reports success without running the action.
        if (TakePending() is not { } burst)
            return true;

        var succeeded = TryRunAction();
        burst.Done.SetResult(succeeded);
        return succeeded;
    }

    private bool TryRunAction()
    {
        try
        {
            _action();
            return true;
        }
        catch
        {
            // The exception stops here, so a caller learns of it only as false.
            return false;
        }
    }

    private Burst? TakePending()
    {
        lock (_sync)
        {
            _timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            var burst = _pending;
            _pending = null;
            return burst;
        }
    }

    private static TimeSpan WholeMilliseconds(TimeSpan time, string parameter) =>
        time < TimeSpan.Zero
            ? throw new ArgumentException("Trigger time cannot be negative", parameter)
            : TimeSpan.FromMilliseconds((long)time.TotalMilliseconds);

    private sealed record Burst(DateTimeOffset Start)
    {
        public TaskCompletionSource<bool> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
