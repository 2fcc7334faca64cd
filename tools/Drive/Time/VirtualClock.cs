/*
 * Keeps time as a tick count that only Advance moves, and hands out timers that measure their due
 * times against it. A timer is in the armed set only while a later firing is pending, and both
 * Change and Advance decide that through FireIfDue. One lock guards the set, the timers' due times
 * and the writes to the count, while reads of the time go without it. Callbacks are queued to the
 * thread pool, so none runs inside the lock on the advancing thread.
 */
namespace Brivox.Drive;

/// <summary>
/// A clock that moves only when told. Like real timers, its timers call back on the thread pool, and one that has
/// missed many periods in a jump fires once.
/// </summary>
internal sealed class VirtualClock(DateTimeOffset start) : TimeProvider
{
    private readonly Lock _gate = new();
    private readonly HashSet<VirtualTimer> _armed = [];
    private long _ticks = start.UtcTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long GetTimestamp() => Volatile.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => new(GetTimestamp(), TimeSpan.Zero);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new VirtualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan time)
    {
        lock (_gate)
        {
            // A negative step counts as zero, so time never runs back.
            Volatile.Write(ref _ticks, _ticks + Math.Max(0, time.Ticks));
            _armed.RemoveWhere(static timer => !timer.FireIfDue());
        }
    }

    private sealed class VirtualTimer(VirtualClock clock, TimerCallback callback, object? state)
        : ITimer,
            IThreadPoolWorkItem
    {
        private long _due;
        private long _period;
        private volatile bool _disposed;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock._gate)
            {
                clock._armed.Remove(this);
                (_due, _period) = (clock._ticks + dueTime.Ticks, period.Ticks);
                // The infinite due time is minus one millisecond, which would otherwise look
                // overdue and fire at once. A due time of zero does fire here, and without a
                // period the timer is not armed.
                if (!_disposed && dueTime != Timeout.InfiniteTimeSpan && FireIfDue())
                    clock._armed.Add(this);
                return !_disposed;
            }
        }

        /// <summary>Tells whether the timer has anything left to do.</summary>
        public bool FireIfDue()
        {
            if (_due > clock._ticks)
                return true;
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            if (_period <= 0)
                return false;
            // Moves to the first multiple of the period after now: due at 100 with period 30 and
            // now 175, it adds (75 / 30 + 1) * 30 = 90 and is next due at 190.
            _due += ((clock._ticks - _due) / _period + 1) * _period;
            return true;
        }

        public void Execute()
        {
            if (!_disposed)
                callback(state);
        }

        public void Dispose()
        {
            // Set before Change, so that the timer cannot be armed again and a callback still
            // queued is skipped.
            _disposed = true;
            Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return default;
        }
    }
}
