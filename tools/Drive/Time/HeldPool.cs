namespace Brivox.Drive;

/// <summary>
/// Holds the thread pool while a frame runs, so that what the frame hands to the background begins only once the
/// frame is over. Else a quick machine finishes a request, a read or a script while the frame still runs, and the
/// frame sees its end, where a loaded one shows it a frame later: two runs of a gallery would then differ.
/// </summary>
/// <remarks>
/// The pool takes queued work first in, first out, and what a frame queues comes after the holds, which outnumber the
/// threads that the pool has or starts at once: every thread that looks for work meanwhile takes a hold. Work that a
/// pool thread queues for itself would come first, but no pool thread runs then. A timer on the system's clock may
/// still fire meanwhile; the game's timers run on the virtual clock, which moves only between frames.
/// </remarks>
internal sealed class HeldPool
{
    /// <summary>Holds beyond the pool's threads, for those that it adds while a frame is long.</summary>
    private const int Spare = 4;

    private readonly ManualResetEventSlim _released = new(initialState: true);

    public void While(Action work)
    {
        _released.Reset();
        // Below its least the pool starts a thread for each piece of work that is queued, without waiting.
        ThreadPool.GetMinThreads(out var least, out _);
        ThreadPool.GetMaxThreads(out var most, out var ports);
        var holds = Math.Max(ThreadPool.ThreadCount, least) + Spare;
        // So it does up to a number of its own, which grows with the work it has seen and may be far above the threads
        // it has: after a busy while it started threads for all the holds and the frame's work within a few
        // milliseconds. No more threads than holds may run meanwhile.
        ThreadPool.SetMaxThreads(holds, ports);
        for (var i = holds; i > 0; i--)
            ThreadPool.UnsafeQueueUserWorkItem(static released => released.Wait(), _released, preferLocal: false);
        try
        {
            work();
        }
        finally
        {
            _released.Set();
            ThreadPool.SetMaxThreads(most, ports);
        }
    }
}
