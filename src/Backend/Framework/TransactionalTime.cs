/*
 * Time readings pass straight through to the clock in the world's options; only timer callbacks
 * are changed. A firing first takes its turn at the gate through World.InTurn, then calls back
 * inside World.Run, which opens a transaction or joins the one running.
 */
namespace Brivox.Backend;

/// <summary>The back end's clock, whose timers each fire inside a transaction and never after they are disposed.</summary>
internal sealed class TransactionalTime(World world) : TimeProvider
{
    private TimeProvider Inner => world.Options.Time;

    public override long TimestampFrequency => Inner.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => Inner.GetUtcNow();

    public override long GetTimestamp() => Inner.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new GuardedTimer(world, () => callback(state));
        // The inner timer is made stopped, so nothing can fire until this call starts it.
        timer.Change(dueTime, period);
        return timer;
    }

    private sealed class GuardedTimer : ITimer
    {
        private readonly ITimer _inner;
        private bool _disposed;

        public GuardedTimer(World world, Action fire) =>
            _inner = world.Options.Time.CreateTimer(
                _ =>
                    world.InTurn(() =>
                    {
                        // Checked inside the turn, not when the timer fires: a firing may wait
                        // behind the very turn that disposes the timer, and must then do nothing.
                        if (!_disposed)
                            world.Run(_ => fire());
                    }),
                null,
                Timeout.InfiniteTimeSpan,
                Timeout.InfiniteTimeSpan
            );

        public bool Change(TimeSpan dueTime, TimeSpan period) => _inner.Change(dueTime, period);

        public void Dispose()
        {
            _disposed = true;
            _inner.Dispose();
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
