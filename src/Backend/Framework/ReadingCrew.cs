namespace Brivox.Backend;

/// <summary>
/// Threads of their own, each with a connection that only reads, that take a share of a batch of work that only reads
/// while the gate's holder does its own share and waits for theirs: a new player's documents, each made apart from the
/// others, were most of a sign-in's time at the gate, made one after another. Nothing is written while the holder
/// waits, so every connection reads what the holder last committed, as its own would. With no threads there is no
/// crew, and the holder makes everything itself.
/// </summary>
internal sealed class ReadingCrew : IDisposable
{
    private readonly IStateReads _own;
    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _wake = new(0);
    private Batch? _batch;
    private volatile bool _stopping;

    /// <param name="own">Where the gate's holder reads, for its own share.</param>
    /// <param name="open">Opens a connection for one thread of the crew.</param>
    public ReadingCrew(IStateReads own, Func<Database.Reader> open, int threads)
    {
        _own = own;
        _threads = new Thread[threads];
        for (var index = 0; index < threads; index++)
        {
            _threads[index] = new Thread(Serve) { IsBackground = true, Name = $"Reads {index + 1}" };
            _threads[index].Start(open());
        }
    }

    public int Threads => _threads.Length;

    /// <summary>
    /// A few, on a machine with cores to spare: a thread that has taken a view and then waits for a core keeps the
    /// gate's holder waiting at the end of the batch.
    /// </summary>
    public static int DefaultThreads => Math.Min(3, Environment.ProcessorCount / 4);

    [ThreadStatic]
    private static bool _onCrew;

    /// <summary>
    /// Fails work on a thread of the crew that asks for the gate, which its holder keeps while it waits for that work:
    /// the back end would otherwise stop for good.
    /// </summary>
    public static void RefuseTheGate()
    {
        if (_onCrew)
            throw new InvalidOperationException("Work that reads beside the gate's holder cannot take the gate.");
    }

    /// <summary>
    /// Runs the work for each index below the count, on the caller's thread and the crew's, and returns once all of
    /// it has run; the first failure is thrown then. Called by the gate's holder between transactions, and the work
    /// must change no memory that another index's work reads.
    /// </summary>
    public void Run(int count, Action<int, IStateReads> work)
    {
        if (_threads.Length == 0 || count < 2)
        {
            for (var index = 0; index < count; index++)
                work(index, _own);
            return;
        }

        using var batch = new Batch(count, work);
        Volatile.Write(ref _batch, batch);
        _wake.Release(Math.Min(_threads.Length, count - 1));
        batch.Work(_own);
        batch.Finished.Wait();
        Volatile.Write(ref _batch, null);
        if (batch.Failure is { } failure)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    public void Dispose()
    {
        _stopping = true;
        // With no threads there is nobody to wake, and a semaphore refuses a release of none.
        if (_threads.Length > 0)
            _wake.Release(_threads.Length);
        foreach (var thread in _threads)
            thread.Join();
        _wake.Dispose();
    }

    private void Serve(object? state)
    {
        using var reader = (Database.Reader)state!;
        _onCrew = true;
        while (true)
        {
            _wake.Wait();
            if (_stopping)
                return;
            // A thread woken late finds the batch done, or the next one, and helps with whatever is left of it.
            Volatile.Read(ref _batch)?.Work(reader);
        }
    }

    private sealed class Batch(int count, Action<int, IStateReads> work) : IDisposable
    {
        private int _next = -1;
        private int _done;

        public ManualResetEventSlim Finished { get; } = new();
        public Exception? Failure { get; private set; }

        public void Work(IStateReads reads)
        {
            int index;
            while ((index = Interlocked.Increment(ref _next)) < count)
            {
                try
                {
                    work(index, reads);
                }
                catch (Exception error)
                {
                    lock (this)
                        Failure ??= error;
                }
                finally
                {
                    if (Interlocked.Increment(ref _done) == count)
                        Finished.Set();
                }
            }
        }

        public void Dispose() => Finished.Dispose();
    }
}
