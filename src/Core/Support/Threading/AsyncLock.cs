namespace Brivox.Support;

/// <summary>A lock that is awaited: first come, first served, and not re-entrant.</summary>
public sealed class AsyncLock
{
    private readonly SemaphoreSlim _semaphore = new(1);

    public async Task<LockReleaser> LockAsync()
    {
        await _semaphore.WaitAsync().ConfigureAwait(false);
        return new LockReleaser(this);
    }

    public sealed class LockReleaser : IDisposable
    {
        private AsyncLock? _target;

        internal LockReleaser(AsyncLock target) => _target = target;

        public void Dispose() => Interlocked.Exchange(ref _target, null)?._semaphore.Release();
    }
}
