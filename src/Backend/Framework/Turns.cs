using System.Diagnostics;

namespace Brivox.Backend;

/// <summary>
/// One turn at a time, handed on in the order asked for within each <see cref="Lane"/>. While both lanes have someone
/// waiting, the next turn goes to the lane that has held the gate for less time: a table's moves take a millisecond or
/// two where a sign-in or a socket's opening takes ten times as long, so counting turns alone would leave the tables a
/// tenth of the gate while a crowd signs in.
/// </summary>
internal sealed class Turns
{
    /// <summary>How far a lane that nobody waited in may fall behind the other, which it then makes up at once.</summary>
    private static readonly long Slack = Stopwatch.Frequency / 20;

    private readonly Lock _lock = new();
    private readonly Queue<TaskCompletionSource>[] _waiting = [new(), new()];
    private readonly long[] _held = new long[2];
    private bool _taken;
    private Lane _current;
    private long _since;

    /// <summary>Completes once the turn is the caller's, at once when nobody holds one.</summary>
    public Task WaitAsync(Lane lane)
    {
        lock (_lock)
        {
            var other = Other(lane);
            // A lane that was idle comes back no further behind than the slack, so it cannot hold the gate for long.
            if (_waiting[(int)lane].Count == 0 && (!_taken || _current != lane))
                _held[(int)lane] = Math.Max(_held[(int)lane], _held[(int)other] - Slack);
            if (!_taken)
            {
                Take(lane);
                return Task.CompletedTask;
            }
            // Handed on from whichever thread releases, never run on it.
            var turn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiting[(int)lane].Enqueue(turn);
            return turn.Task;
        }
    }

    /// <summary>Hands the turn on: to the lane that has held the gate for less time, of those where someone waits.</summary>
    public void Release()
    {
        TaskCompletionSource next;
        lock (_lock)
        {
            _held[(int)_current] += Stopwatch.GetTimestamp() - _since;
            var lane = _held[(int)Lane.Tables] <= _held[(int)Lane.Other] ? Lane.Tables : Lane.Other;
            if (_waiting[(int)lane].Count == 0)
                lane = Other(lane);
            if (!_waiting[(int)lane].TryDequeue(out next!))
            {
                _taken = false;
                return;
            }
            Take(lane);
        }
        next.SetResult();
    }

    private void Take(Lane lane) => (_taken, _current, _since) = (true, lane, Stopwatch.GetTimestamp());

    private static Lane Other(Lane lane) => lane == Lane.Tables ? Lane.Other : Lane.Tables;
}
