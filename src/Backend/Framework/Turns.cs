namespace Brivox.Backend;

/// <summary>
/// One turn at a time, handed on in the order asked for within each <see cref="Lane"/>. While both lanes have someone
/// waiting, the next turn goes to the lane that has held the gate for less time: a table's moves take a millisecond or
/// two where a sign-in or a socket's opening takes ten times as long, so counting turns alone would leave the tables a
/// tenth of the gate while a crowd signs in.
///
/// A turn that ends with others waiting runs theirs on the same thread, one after another, until none is left. Handed
/// on to the thread pool one by one, each turn waited for a thread behind everything else queued there, the sockets'
/// sends and the replies being written: under a crowd the gate then stood idle for a third of the time while hundreds
/// waited for it.
/// </summary>
/// <param name="elsewhere">Runs work on another thread: the thread pool's, by default.</param>
/// <param name="clock">Tells how long each lane has held the gate: the machine's own, by default.</param>
internal sealed class Turns(Action<Action>? elsewhere = null, TimeProvider? clock = null)
{
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    /// <summary>How far a lane that nobody waited in may fall behind the other, which it then makes up at once.</summary>
    private readonly long _slack = (clock ?? TimeProvider.System).TimestampFrequency / 20;

    private readonly Lock _lock = new();
    private readonly Queue<Action>[] _waiting = [new(), new()];
    private readonly long[] _held = new long[2];
    private bool _taken;
    private Lane _current;
    private long _since;

    /// <summary>
    /// Runs the work in its turn: on this thread before this returns when nobody holds one, or else later, on the
    /// thread whose turn comes before it. The work must not throw.
    /// </summary>
    public void Run(Lane lane, Action work)
    {
        lock (_lock)
        {
            var other = Other(lane);
            // A lane that was idle comes back no further behind than the slack, so it cannot hold the gate for long.
            if (_waiting[(int)lane].Count == 0 && (!_taken || _current != lane))
                _held[(int)lane] = Math.Max(_held[(int)lane], _held[(int)other] - _slack);
            if (_taken)
            {
                _waiting[(int)lane].Enqueue(work);
                return;
            }
            Take(lane);
        }

        work();
        // The caller goes on with what it came for; the turns waiting meanwhile are run on a thread of their own.
        if (Next() is { } next)
            (elsewhere ?? OnThePool)(() => RunFrom(next));
    }

    private void RunFrom(Action first)
    {
        for (var work = first; work is not null; work = Next())
            work();
    }

    private static void OnThePool(Action work) =>
        ThreadPool.UnsafeQueueUserWorkItem(static work => work(), work, preferLocal: false);

    /// <summary>
    /// Ends the turn under way and takes the next for its caller to run: in the lane that has held the gate for less
    /// time, of those where someone waits. Null, and the gate free, when nobody waits.
    /// </summary>
    private Action? Next()
    {
        lock (_lock)
        {
            _held[(int)_current] += _clock.GetTimestamp() - _since;
            var lane = _held[(int)Lane.Tables] <= _held[(int)Lane.Other] ? Lane.Tables : Lane.Other;
            if (_waiting[(int)lane].Count == 0)
                lane = Other(lane);
            if (!_waiting[(int)lane].TryDequeue(out var next))
            {
                _taken = false;
                return null;
            }
            Take(lane);
            return next;
        }
    }

    /// <summary>How many wait for a turn in the lane.</summary>
    public int Waiting(Lane lane)
    {
        lock (_lock)
            return _waiting[(int)lane].Count;
    }

    private void Take(Lane lane) => (_taken, _current, _since) = (true, lane, _clock.GetTimestamp());

    private static Lane Other(Lane lane) => lane == Lane.Tables ? Lane.Other : Lane.Tables;
}
