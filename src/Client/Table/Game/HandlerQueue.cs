using System.Diagnostics.CodeAnalysis;

namespace Brivox.Managers;

/// <summary>Feeds records to an asynchronous handler in order, each only once the one before is done.</summary>
internal sealed class HandlerQueue<T>(Func<T, Task> handler)
    where T : class
{
    private readonly Lock _sync = new();
    private readonly Queue<T> _waiting = new();
    private T? _inflight;
    private bool _draining;
    private volatile bool _closed;

    public void Add(T record)
    {
        lock (_sync)
            _waiting.Enqueue(record);
    }

    public bool Holds(T record)
    {
        lock (_sync)
            return _inflight == record || _waiting.Contains(record);
    }

    public void Clear()
    {
        lock (_sync)
            _waiting.Clear();
    }

    public void Close() => _closed = true;

    /// <summary>Handles what is waiting, unless an earlier call is still at it.</summary>
    public async Task Drain()
    {
        lock (_sync)
        {
            if (_draining)
                return;
            _draining = true;
        }

        while (TakeNext(out var record))
        {
            try
            {
                await handler(record);
            }
            catch (OperationCanceledException)
            {
                // The view went away in the middle of its animation.
            }
            catch (Exception error)
            {
                ContextManager.Gameplay.LogExcept(error);
            }
        }
    }

    private bool TakeNext([NotNullWhen(true)] out T? record)
    {
        lock (_sync)
        {
            record = _inflight = _closed || _waiting.Count == 0 ? null : _waiting.Dequeue();
            return _draining = record is not null;
        }
    }
}
