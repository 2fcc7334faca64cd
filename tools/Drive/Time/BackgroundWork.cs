using System.Diagnostics;

namespace Brivox.Drive;

/// <summary>
/// Waits until nothing in the process is working. Virtual time moves on only then, so a request, a push or a save
/// takes no game time however slow the machine is. All such work is either on the thread pool or, between a write to
/// a loopback socket and its reader's wake-up, in the hands of the runtime's socket threads.
/// </summary>
internal sealed class BackgroundWork
{
    /// <summary>Pool threads that finish nothing for this long are taken to be waiting for the game, not working.</summary>
    private static readonly TimeSpan StuckAfter = TimeSpan.FromSeconds(5);

    private readonly SocketThreads _sockets = new();
    private int _stuckThreads;
    private long _completedWhenSettled = -1;

    private static int BusyThreads
    {
        get
        {
            ThreadPool.GetMaxThreads(out var all, out _);
            ThreadPool.GetAvailableThreads(out var free, out _);
            return all - free;
        }
    }

    public void Settle()
    {
        var spinner = new SpinWait();
        var lastProgress = Stopwatch.GetTimestamp();
        var completed = ThreadPool.CompletedWorkItemCount;
        while (true)
        {
            // Work passes from pool to socket and back, so the pool is asked both before and after the sockets.
            var idle =
                IsPoolIdle() && _sockets.AreIdle(anyWorkDone: completed != _completedWhenSettled) && IsPoolIdle();
            var completedNow = ThreadPool.CompletedWorkItemCount;
            if (completedNow != completed)
                (completed, lastProgress) = (completedNow, Stopwatch.GetTimestamp());
            else if (idle)
                break;
            else if (Stopwatch.GetElapsedTime(lastProgress) > StuckAfter)
                _stuckThreads = BusyThreads;
            spinner.SpinOnce(sleep1Threshold: 200);
        }
        _completedWhenSettled = completed;
    }

    private bool IsPoolIdle()
    {
        if (ThreadPool.PendingWorkItemCount > 0)
            return false;
        var busy = BusyThreads;
        _stuckThreads = Math.Min(_stuckThreads, busy);
        return busy == _stuckThreads;
    }
}
