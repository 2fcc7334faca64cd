namespace Brivox.Backend;

/// <summary>
/// Everything the back end knows. Work on it runs one transaction at a time, so features need no locks of their own.
/// </summary>
internal sealed class World : IDisposable
{
    private static readonly TimeSpan TickInterval = TimeSpan.FromSeconds(1);
    private const long FullDiskReportMs = 60_000;

    private readonly Lock _gate = new();
    private readonly Turns _turns;
    private readonly Dictionary<Type, Feature> _features = [];
    private readonly Dictionary<Type, List<Delegate>> _reactions = [];
    private Transaction? _current;
    private ITimer? _ticker;
    private bool _disposed;
    private int _repliesToLose;
    private int _requestsToCut;
    private long _fullReportedAt = long.MinValue / 2;

    public World(BackendOptions options)
    {
        Options = options;
        _turns = new Turns(clock: options.TurnsClock);
        Seed = new Seed(options.SeedDirectory);
        Database = new Database(options.DataDirectory);
        Readers = new ReadingCrew(Database, Database.OpenReader, options.ReadingThreads ?? ReadingCrew.DefaultThreads);
        Signatures = new SeenSignatures(this);
        Owners = new TokenOwners(this);
        Documents = new DocumentHub(this);
        Time = new TransactionalTime(this);
        Draws = new Draws(options.TestSeed);
    }

    public BackendOptions Options { get; }
    public Seed Seed { get; }
    public Database Database { get; }

    /// <summary>Reads beside the gate's holder, for it: a player's documents are made so.</summary>
    public ReadingCrew Readers { get; }

    /// <summary>A megabyte of JSON, as two of the largest key-value stores, kept parsed.</summary>
    public ParsedObjects Parsed { get; } = new(mostText: 1024 * 1024);
    public SeenSignatures Signatures { get; }

    /// <summary>Whom the tokens that requests bring sign in; kept true at every commit.</summary>
    public TokenOwners Owners { get; }
    public DocumentHub Documents { get; }
    public Draws Draws { get; }
    public List<Route> Routes { get; } = [];
    public bool Unreachable { get; set; }

    /// <summary>How many of the next replies are dropped after their work is done, as a flaky network would.</summary>
    public int RepliesToLose
    {
        get => Volatile.Read(ref _repliesToLose);
        set => Volatile.Write(ref _repliesToLose, value);
    }

    /// <summary>The path of the route whose replies are lost; any route's when absent.</summary>
    public string? LosingRoute { get; set; }

    /// <summary>Counts a reply as lost, if any more are to be.</summary>
    public bool LoseReply(Route route) => Take(ref _repliesToLose, LosingRoute, route);

    /// <summary>How many of the next requests are dropped before any of their work is done, as a network that cuts.</summary>
    public int RequestsToCut
    {
        get => Volatile.Read(ref _requestsToCut);
        set => Volatile.Write(ref _requestsToCut, value);
    }

    /// <summary>The path of the route whose requests are cut; any route's when absent.</summary>
    public string? CuttingRoute { get; set; }

    /// <summary>Counts a request as cut, if any more are to be.</summary>
    public bool CutRequest(Route route) => Take(ref _requestsToCut, CuttingRoute, route);

    private static bool Take(ref int count, string? only, Route route)
    {
        if (only is { } path && path != route.Path)
            return false;

        int left;
        do left = Volatile.Read(ref count);
        while (left > 0 && Interlocked.CompareExchange(ref count, left - 1, left) != left);
        return left > 0;
    }

    /// <summary>The clock. Each callback of a timer made from it runs as a transaction.</summary>
    public TimeProvider Time { get; }

    public long Now => Time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The running transaction, for code that is called back from inside one.</summary>
    public Transaction Current =>
        InTransaction ? _current! : throw new InvalidOperationException("No transaction is running.");

    /// <summary>Whether this thread runs inside a transaction, which work that it runs would join.</summary>
    public bool InTransaction => _gate.IsHeldByCurrentThread && _current is not null;

    public T Feature<T>()
        where T : Feature => (T)_features[typeof(T)];

    /// <summary>Finds and registers every feature, then lets them pick up where the last run stopped.</summary>
    public void Start()
    {
        var kinds = typeof(World)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Feature)) && !type.IsAbstract);
        foreach (var kind in kinds.OrderBy(type => type.Name, StringComparer.Ordinal))
            _features[kind] = (Feature)Activator.CreateInstance(kind)!;
        foreach (var feature in _features.Values)
            feature.Install(this);
        Documents.AddStartingValues(Seed.Json("documents"));

        Run(transaction => transaction.Raise(new BackendStarted(transaction)));
        Database.Started();
        _ticker = Options.Time.CreateTimer(_ => Tick(), null, TickInterval, Timeout.InfiniteTimeSpan);
    }

    /// <summary>
    /// Stores what the work changed and pushes the documents that follow from it; an exception leaves no trace.
    /// Called from inside a transaction, the work joins it.
    /// </summary>
    public T Run<T>(Func<Transaction, T> work)
    {
        ReadingCrew.RefuseTheGate();
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_current is not null)
                return work(_current);

            var transaction = _current = new Transaction(this);
            T result;
            try
            {
                using var stored = Database.Begin();
                result = work(transaction);
                transaction.Save();
                stored.Commit();
                transaction.KeepParsed();
            }
            catch (Exception error)
            {
                transaction.Failure = error;
                transaction.RunFailureActions();
                throw;
            }
            finally
            {
                _current = null;
                // Whether it was stored or not: forgetting what was still true only costs a look-up.
                if (transaction.Changes.Count > 0)
                    Owners.Forget(transaction.Changes);
            }

            Documents.Publish(transaction);
            transaction.RunCommitActions();
            return result;
        }
    }

    public void Run(Action<Transaction> work) =>
        Run(transaction =>
        {
            work(transaction);
            return true;
        });

    /// <summary>Holds everyone else off across several steps, each of which may be a transaction.</summary>
    public T Exclusively<T>(Func<T> work)
    {
        ReadingCrew.RefuseTheGate();
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return work();
        }
    }

    /// <summary>For work that nobody waits for: skipped after shutdown, and a failure is reported, not thrown.</summary>
    public void Exclusively(Action work)
    {
        ReadingCrew.RefuseTheGate();
        lock (_gate)
        {
            try
            {
                if (!_disposed)
                    work();
            }
            catch (Exception error)
            {
                Report(error);
            }
        }
    }

    /// <summary>
    /// Tells the operator of a failure. A full disk fails everything until there is room, so it is told once a
    /// minute, not for each request and timer.
    /// </summary>
    public void Report(Exception error)
    {
        if (Database.IsFull(error))
        {
            var last = Interlocked.Read(ref _fullReportedAt);
            if (Now - last < FullDiskReportMs || Interlocked.CompareExchange(ref _fullReportedAt, Now, last) != last)
                return;
        }
        Options.ReportError(error);
    }

    /// <summary>
    /// Like <see cref="Exclusively{T}"/>, but waits for its turn without holding a thread, and turns are taken in
    /// the order asked for within each lane, the lanes taking turns while both wait, one after another with no pause
    /// between (<see cref="Turns"/>). Requests and timers come this way, so that a busy gate neither starves the thread
    /// pool, which also serves the sockets, nor lets some callers overtake others again and again, nor keeps the tables
    /// waiting behind a crowd that signs in.
    /// </summary>
    public Task<T> ExclusivelyAsync<T>(Func<T> work, Lane lane = Lane.Other)
    {
        // Those who wait go on elsewhere, never on the thread that runs the turns after theirs.
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _turns.Run(lane, () =>
        {
            try
            {
                done.SetResult(Exclusively(work));
            }
            catch (Exception error)
            {
                done.SetException(error);
            }
        });
        return done.Task;
    }

    /// <summary>How many wait for a turn at the gate in the lane.</summary>
    public int Waiting(Lane lane) => _turns.Waiting(lane);

    /// <summary>
    /// Like <see cref="Exclusively(Action)"/> in its turn, in the tables' lane, as a game's timers ask. It runs before
    /// this returns unless someone else's turn is under way, and at once when called from inside the gate.
    /// </summary>
    public void InTurn(Action work)
    {
        if (_gate.IsHeldByCurrentThread)
        {
            Exclusively(work);
            return;
        }
        _turns.Run(Lane.Tables, () =>
        {
            try
            {
                Exclusively(work);
            }
            catch (Exception error)
            {
                Report(error);
            }
        });
    }

    public void Subscribe<TEvent>(Action<TEvent> reaction)
    {
        if (!_reactions.TryGetValue(typeof(TEvent), out var reactions))
            _reactions[typeof(TEvent)] = reactions = [];
        reactions.Add(reaction);
    }

    public IEnumerable<Action<TEvent>> ReactionsTo<TEvent>() =>
        _reactions.GetValueOrDefault(typeof(TEvent), []).Cast<Action<TEvent>>();

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            _ticker?.Dispose();
            Documents.Abandon();
            foreach (var feature in _features.Values.OfType<IDisposable>())
                feature.Dispose();
            Readers.Dispose();
            Database.Dispose();
        }
    }

    // One turn at the gate for each player, so that a roll-over at midnight does not hold up the tables.
    private void Tick() => _ = TickAsync();

    private async Task TickAsync()
    {
        try
        {
            var due = await ExclusivelyAsync(() =>
            {
                ObjectDisposedException.ThrowIf(_disposed, this);
                _ticker?.Change(TickInterval, Timeout.InfiniteTimeSpan);
                Documents.ForgetIdlePlayers();
                return Documents.OnlinePlayersDue();
            });
            foreach (var userId in due)
                await ExclusivelyAsync(() =>
                {
                    Exclusively(() => Documents.Attend(userId));
                    return true;
                });
        }
        catch (ObjectDisposedException) { }
        catch (Exception error)
        {
            Report(error);
        }
    }
}
