namespace Brivox.Support;

/// <summary>Runs an action at most once in each cooldown; calls made while a run is waiting share that run.</summary>
public sealed class ThrottledFunction(
    Func<Task> action,
    TimeSpan cooldownPeriod,
    TimeSpan? minDelay = null,
    TimeProvider? time = null
) : IDisposable
{
    private readonly TimeProvider _time = time ?? Clock.Provider;
    private readonly AsyncLock _runLock = new();
    private readonly Lock _sync = new();
    private ScheduledRun? _scheduled;
    private DateTimeOffset _lastRun = DateTimeOffset.MinValue;
    private bool _disposed;

    public Task Run(bool wait = false)
    {
        ScheduledRun run;
        bool isNew;
        lock (_sync)
        {
            if (_disposed)
                return Task.CompletedTask;

            isNew = _scheduled is null;
            run = _scheduled ??= new ScheduledRun();
        }

        if (isNew)
            run.Begin(WaitThenRun(run.Hurry.Token));
        return wait ? run.Task : Task.CompletedTask;
    }

    /// <summary>Cuts the wait of a scheduled run short, or calls the action directly when none is scheduled.</summary>
    public Task ForceRun() => HurryScheduled() ?? action();

    public async Task<bool> ForceRunIfScheduled()
    {
        if (HurryScheduled() is not { } run)
            return false;

        await run.ConfigureAwait(false);
        return true;
    }

    /// <summary>Refuses new runs. One that is waiting starts at once rather than being dropped.</summary>
    public void Dispose()
    {
        lock (_sync)
            _disposed = true;
        HurryScheduled();
    }

    private Task? HurryScheduled()
    {
        var run = Volatile.Read(ref _scheduled);
        run?.Hurry.Cancel();
        return run?.Task;
    }

    // Stays on the caller's context: some actions touch the screen.
    private async Task WaitThenRun(CancellationToken hurry)
    {
        if (minDelay is { } delay)
            await Pause(delay, hurry);
        await Pause(cooldownPeriod - (_time.GetUtcNow() - _lastRun), hurry);

        lock (_sync)
        {
            _scheduled = null;
            _lastRun = _time.GetUtcNow();
        }

        using (await _runLock.LockAsync())
            await action();
    }

    private async Task Pause(TimeSpan length, CancellationToken hurry)
    {
        if (length > TimeSpan.Zero)
            await Task.Delay(length, _time, hurry).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    /// <summary>Holds the slot from before the run's task exists, so that the action never starts under the lock.</summary>
    private sealed class ScheduledRun
    {
        private readonly TaskCompletionSource<Task> _begun = new();

        public ScheduledRun() => Task = _begun.Task.Unwrap();

        public CancellationTokenSource Hurry { get; } = new();
        public Task Task { get; }

        public void Begin(Task run) => _begun.SetResult(run);
    }
}
