namespace Brivox.Backend;

/// <summary>
/// One turn at a time, handed on in the order asked for within each <see cref="Lane"/>, and to the lanes in turn
/// while both have someone waiting.
/// </summary>
internal sealed class Turns
{
    private readonly Lock _lock = new();
    private readonly Queue<TaskCompletionSource>[] _waiting = [new(), new()];
    private bool _taken;
    private Lane _last;

    /// <summary>Completes once the turn is the caller's, at once when nobody holds one.</summary>
    public Task WaitAsync(Lane lane)
    {
        lock (_lock)
        {
            if (!_taken)
            {
                (_taken, _last) = (true, lane);
                return Task.CompletedTask;
            }
            // Handed on from whichever thread releases, never run on it.
            var turn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiting[(int)lane].Enqueue(turn);
            return turn.Task;
        }
    }

    /// <summary>Hands the turn to the next in the other lane, if any waits there, or else in the same.</summary>
    public void Release()
    {
        TaskCompletionSource next;
        lock (_lock)
        {
            var other = _last == Lane.Tables ? Lane.Other : Lane.Tables;
            var lane = _waiting[(int)other].Count > 0 ? other : _last;
            if (!_waiting[(int)lane].TryDequeue(out next!))
            {
                _taken = false;
                return;
            }
            _last = lane;
        }
        next.SetResult();
    }
}
