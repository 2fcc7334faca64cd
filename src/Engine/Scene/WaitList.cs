using System.Collections.Concurrent;

namespace Brivox.Engine;

/// <summary>Conditions that are asked once a frame, each completing a task. Any thread may add one.</summary>
internal sealed class WaitList
{
    private readonly ConcurrentQueue<Wait> _waits = new();

    public Task Add(Func<bool> condition, CancellationToken token)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        var wait = new Wait(condition, token);
        _waits.Enqueue(wait);
        return wait.Task;
    }

    public void Poll()
    {
        for (var left = _waits.Count; left > 0 && _waits.TryDequeue(out var wait); left--)
            if (!wait.TryFinish())
                _waits.Enqueue(wait);
    }

    public void Clear() => _waits.Clear();

    private sealed class Wait(Func<bool> condition, CancellationToken token) : TaskCompletionSource
    {
        public bool TryFinish()
        {
            try
            {
                return token.IsCancellationRequested ? TrySetCanceled(token) : condition() && TrySetResult();
            }
            catch (Exception exception)
            {
                return TrySetException(exception);
            }
        }
    }
}
