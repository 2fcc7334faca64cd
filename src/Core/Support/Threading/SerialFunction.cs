namespace Brivox.Support;

/// <summary>Keeps at most one run of an action in flight; a call made meanwhile joins that run.</summary>
public sealed class SerialFunction(Func<Task> action) : IDisposable
{
    private readonly Lock _sync = new();
    private Task _running = Task.CompletedTask;
    private bool _disposed;

    public Task Run(bool wait = false)
    {
        TaskCompletionSource<Task>? begun = null;
        Task run;
        lock (_sync)
        {
            if (_disposed)
                return Task.CompletedTask;

            if (_running.IsCompleted)
            {
                begun = new TaskCompletionSource<Task>();
                _running = begun.Task.Unwrap();
            }
            run = _running;
        }

        // Started outside the lock, since the action takes locks of its own.
        begun?.SetResult(RunAction());
        return wait ? run : Task.CompletedTask;
    }

    public void Dispose()
    {
        lock (_sync)
            _disposed = true;
    }

    private async Task RunAction() => await action().ConfigureAwait(false);
}
