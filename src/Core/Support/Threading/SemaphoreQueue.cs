namespace Brivox.Support;

/// <summary>An awaitable counting semaphore that hands out its slots strictly in the order they were asked for.</summary>
public sealed class SemaphoreQueue(int initialCount, int maxCount, TimeProvider? time = null)
{
    private readonly Lock _sync = new();
    private readonly Queue<TaskCompletionSource> _waiters = new();
    private int _free = initialCount;

    public async Task<SemaphoreQueueReleaser> WaitAsync()
    {
        await TakeTurn().ConfigureAwait(false);
        return new SemaphoreQueueReleaser(Release);
    }

    public Task Execute(Func<Task> f, TimeSpan? timeout = null) => Execute(SyncContextUtil.WithResult(f), timeout);

    /// <summary>Runs the work in its turn. Work that overruns the time limit goes on, but gives up its slot.</summary>
    public async Task<T> Execute<T>(Func<Task<T>> f, TimeSpan? timeout = null)
    {
        // Never inline: the caller may hold a lock that the work must not run under.
        await TakeTurn()
            .ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding);
        try
        {
            var work = f();
            if (timeout is { } limit && !await work.EndsWithin(limit, time).ConfigureAwait(false))
                throw new TimeoutException();
            return await work.ConfigureAwait(false);
        }
        finally
        {
            Release();
        }
    }

    /// <summary>Gives one slot back. A release beyond the maximum is ignored.</summary>
    public void Release()
    {
        lock (_sync)
        {
            if (_waiters.TryDequeue(out var next))
                next.SetResult();
            else if (_free < maxCount)
                _free++;
        }
    }

    private Task TakeTurn()
    {
        lock (_sync)
        {
            if (_free > 0)
            {
                _free--;
                return Task.CompletedTask;
            }

            var waiter = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiters.Enqueue(waiter);
            return waiter.Task;
        }
    }
}
