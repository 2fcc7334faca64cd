using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brivox.Engine;

/// <summary>
/// Follows the work that one test sets off on pool threads. Work started with <c>Task.Run</c>, a timer's callback and
/// an await's continuation all run in the execution context of the code that started them, so a value placed in the
/// test's context marks its work wherever it runs, and leaves out what earlier tests left behind.
/// </summary>
internal sealed class PoolWork
{
    private static readonly AsyncLocal<PoolWork?> Owner = new(OnContextChanged);

    // A pool thread starts what it took off the queue only some microseconds later, a futex wake and more in between.
    private static readonly TimeSpan Handover = TimeSpan.FromMilliseconds(0.5);

    // Or much later when it has to start another thread first, as a pool that grows does on a busy machine.
    private static readonly TimeSpan Growth = TimeSpan.FromMilliseconds(10);

    // Or later still on a loaded machine, where the thread that took it may wait for a core for a long while: the piece
    // is on no queue then and has not started, and only the count of the pool's busy threads shows it.
    private int _restingBusy = RestingBusy();
    private long _busySince;

    // Threads that have just finished other work, as the runner's reports of the test before, still count as busy a
    // while, and on a loaded machine for many milliseconds. Taken for resting, one of them could take up the test's
    // first piece without the count ever rising for it; so the count is watched until it comes down to what it was at
    // rest before, for this long at most. What it settles at instead is taken for rest from then on.
    private static readonly TimeSpan Quieting = TimeSpan.FromMilliseconds(100);
    private static int _fewestBusyAtRest;

    private readonly ConcurrentDictionary<int, long> _running = new();
    private readonly int _testThread = Environment.CurrentManagedThreadId;
    private long _lastHandedOver;
    private int _poolThreads = ThreadPool.ThreadCount;
    private long _lastGrown;

    // The first piece of work would enter unseen while the code that marks it is still being compiled.
    static PoolWork()
    {
        var warm = new PoolWork();
        warm._running[0] = Stopwatch.GetTimestamp();
        warm.RunsAnyYoungerThan(TimeSpan.Zero);
        warm._running.TryRemove(0, out _);
        warm.HandOver();
    }

    private PoolWork() { }

    /// <summary>Marks what the calling thread sets off from now on.</summary>
    public static PoolWork Follow() => Owner.Value = new PoolWork();

    /// <summary>
    /// Tells whether a pool thread has been running a piece of this test's work for less than that, or a piece ended a
    /// moment ago: it may have queued the next one, which can be off the queue and not yet started. Asked by the test's
    /// thread only.
    /// </summary>
    public bool RunsAnyYoungerThan(TimeSpan age)
    {
        if (ThreadPool.ThreadCount != _poolThreads)
            (_poolThreads, _lastGrown) = (ThreadPool.ThreadCount, Stopwatch.GetTimestamp());
        return (!_running.IsEmpty && AnyYoungerThan(age))
            || Stopwatch.GetElapsedTime(Volatile.Read(ref _lastHandedOver)) < Handover
            || Stopwatch.GetElapsedTime(_lastGrown) < Growth
            || BusierThanAtRest(age);
    }

    /// <summary>
    /// Tells whether more pool threads are busy than the fewest seen busy beside the test, as the test's own thread and
    /// those that others hold: one more may hold a piece taken off the queue and not yet started. Threads that stay busy
    /// for that long, as one held up on purpose, are taken for resting from then on.
    /// </summary>
    private bool BusierThanAtRest(TimeSpan age)
    {
        var busy = BusyThreads();
        if (busy <= _restingBusy)
            (_restingBusy, _busySince) = (busy, 0);
        else if (_busySince == 0)
            _busySince = Stopwatch.GetTimestamp();
        else if (Stopwatch.GetElapsedTime(_busySince) >= age)
            (_restingBusy, _busySince) = (busy, 0);
        return _busySince != 0;
    }

    private static int RestingBusy()
    {
        var fewest = BusyThreads();
        for (var since = Stopwatch.GetTimestamp(); fewest > _fewestBusyAtRest; fewest = Math.Min(fewest, BusyThreads()))
        {
            if (Stopwatch.GetElapsedTime(since) >= Quieting)
                break;
            Thread.Sleep(1);
        }
        return _fewestBusyAtRest = fewest;
    }

    // The pool counts a thread as available from the moment it stops looking for work until it is woken again.
    private static int BusyThreads()
    {
        ThreadPool.GetMaxThreads(out var most, out _);
        ThreadPool.GetAvailableThreads(out var available, out _);
        return most - available;
    }

    /// <summary>Marks the moment at which the test's thread may have queued work, as at the end of a frame.</summary>
    public void HandOver() => Volatile.Write(ref _lastHandedOver, Stopwatch.GetTimestamp());

    // A loop rather than a lambda: a still frame allocates nothing, and tests count on that.
    private bool AnyYoungerThan(TimeSpan age)
    {
        foreach (var (_, start) in _running)
            if (Stopwatch.GetElapsedTime(start) < age)
                return true;
        return false;
    }

    // Runs on the thread whose context changes: a pool thread takes up or puts down a piece of some test's work.
    private static void OnContextChanged(AsyncLocalValueChangedArgs<PoolWork?> change)
    {
        if (!change.ThreadContextChanged || !Thread.CurrentThread.IsThreadPoolThread)
            return;
        var thread = Environment.CurrentManagedThreadId;
        if (change.PreviousValue is { } finished && finished._testThread != thread)
        {
            finished._running.TryRemove(thread, out _);
            finished.HandOver();
        }
        if (change.CurrentValue is { } started && started._testThread != thread)
            started._running[thread] = Stopwatch.GetTimestamp();
    }
}
