using System.Collections.Concurrent;

namespace Brivox.Engine;

/// <summary>Queues work for the main thread. A failure in that work is logged and goes no further.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Whether work is queued for the next frame.</summary>
    public bool HasWork => !_posted.IsEmpty;

    public override void Post(SendOrPostCallback callback, object? state)
    {
        _posted.Enqueue((callback, state));
        if (!Loop.IsMainThread)
            Loop.WakeUp();
    }

    public override void Send(SendOrPostCallback callback, object? state)
    {
        if (!Loop.IsMainThread)
            throw new NotSupportedException("Other threads must not block on the main thread: post the work instead.");
        callback(state);
    }

    /// <summary>Runs what is queued now. What that posts in turn waits a frame, so a yielding loop cannot hang one.</summary>
    public void Drain()
    {
        for (var left = _posted.Count; left > 0 && _posted.TryDequeue(out var work); left--)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (OperationCanceledException)
            {
                // Cancellation is how asynchronous work ends when its owner goes away.
            }
            catch (Exception exception)
            {
                ConsoleLog.Exception(exception);
            }
        }
    }
}
