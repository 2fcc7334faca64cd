using System.Diagnostics;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>Keeps each player's synced documents up to date and pushes what changes. Used only under the world's gate.</summary>
internal sealed class DocumentHub(World world)
{
    private const long LongestSleepMs = TimeSpan.MillisecondsPerHour;
    private const long IdleLimitMs = 10 * TimeSpan.MillisecondsPerMinute;

    /// <summary>
    /// The count of players online goes out to everyone online, so it goes out at most this often: each sign-in and
    /// sign-out would otherwise make a document for every player, and a crowd coming at once one for each pair.
    /// </summary>
    private const long OnlineCountIntervalMs = 5_000;

    /// <summary>
    /// A change that the documents of more players than this read, other than those it publishes to, such as the
    /// count of players online or a league's top list, is rendered for them in later turns at the gate, a slice at a
    /// time: rendered in its own turn, it held up every table for a second or more under a crowd. Another such change
    /// before they are rendered costs nothing more.
    /// </summary>
    private const int MostReadersAtOnce = 4;

    /// <summary>How long one turn of such rendering may hold the gate, about as long as a card's turn.</summary>
    private static readonly long Slice = Stopwatch.Frequency / 500;

    private readonly Dictionary<string, Func<Player, object>> _views = [];
    private string[]? _viewKeys;

    /// <summary>How long each view took of late, in the order of <see cref="_viewKeys"/>.</summary>
    private long[] _viewCosts = [];

    /// <summary>The documents to render again, for each player, in the order the players were first due.</summary>
    private readonly Dictionary<Replica, HashSet<string>> _stale = [];
    private readonly Queue<Replica> _staleOrder = new();
    private bool _freshening;
    private readonly Dictionary<string, Replica> _replicas = [];

    /// <summary>How many sign-ins' documents are made together at most, so that the first of them waits little.</summary>
    private const int MostGathered = 16;

    /// <summary>How many documents to make again after a change are made at once on the reading crew, at the least.</summary>
    private const int FewestMadeAtOnce = 8;

    private readonly List<Gathered> _gathered = [];

    /// <summary>Turns of sign-ins at the gate since the first of those gathered.</summary>
    private int _turnsGathering;
    private readonly VersionStamps _stamps = new(world);
    private readonly Watchers _watchers = new();
    private long _bytesPushed;
    private long _bytesOfFullCopies;
    private long _onlineCountedAt = long.MinValue / 2;
    private bool _onlineCountDue;

    public double DeltaRatio =>
        (double)Interlocked.Read(ref _bytesPushed) / Math.Max(1, Interlocked.Read(ref _bytesOfFullCopies));

    /// <summary>Stands for <see cref="OnlineCount"/>, for the documents that show it.</summary>
    public static StateKey OnlineCountKey { get; } = new("online", "");

    /// <summary>How many players were online when last counted, which is at most a few seconds ago.</summary>
    public int OnlineCount { get; private set; }

    public void AddView(string key, Func<Player, object> view)
    {
        _views.Add(key, view);
        _viewKeys = null;
    }

    /// <summary>Gives a constant value to each document that no feature has a view for.</summary>
    public void AddStartingValues(JObject values)
    {
        foreach (var document in values.Properties())
            _views.TryAdd(document.Name, _ => document.Value);
        _viewKeys = null;
    }

    /// <summary>
    /// Renders each document once for this player and lets it go, stored nowhere: the first sign-in of a new process
    /// would otherwise wait while the code of every view, and of its JSON, is compiled.
    /// </summary>
    public void Rehearse(string userId)
    {
        var reader = new Transaction(world) { ReadOnly = true };
        foreach (var view in _views.Values)
        {
            try
            {
                new DocumentVersion(BytesOf(view(reader.Player(userId))), 0, null).DeltaFrom(null);
            }
            catch (Exception)
            {
                // A view that has nothing to show for this player is compiled when a player first asks for it.
            }
        }
    }

    public bool IsOnline(string userId) => _replicas.GetValueOrDefault(userId)?.IsOnline ?? false;

    /// <summary>When the player's device last pinged on any of its sockets; 0 when not since this process began.</summary>
    public long LastHeardFrom(string userId) =>
        _replicas.GetValueOrDefault(userId) is { } replica
            ? replica.Sockets.Select(socket => socket.LastHeard).Append(replica.LastHeard).Max()
            : 0;

    public string OriginOf(string userId) => _replicas.GetValueOrDefault(userId)?.Origin ?? "";

    /// <summary>Asked by views, which may run at once on several threads (<see cref="RenderAll"/>).</summary>
    public void WakeAt(string userId, long time)
    {
        if (!_replicas.TryGetValue(userId, out var replica))
            return;
        lock (replica)
            replica.WakeAt = Math.Min(replica.WakeAt, time);
    }

    public List<string> OnlinePlayersDue() =>
        [
            .. _replicas
                .Values.Where(replica => replica.IsOnline && replica.WakeAt <= world.Now)
                .Select(replica => replica.UserId),
        ];

    /// <summary>Brings a player's state and documents up to the present, if their time has come.</summary>
    public void Attend(string userId, string? origin = null)
    {
        var replica = ReplicaOf(userId);
        replica.LastSeen = world.Now;
        origin ??= replica.Origin;
        // Asked again before they were made, as a sign-in sent again would: the player is answered with them.
        if (replica.Gathered)
            MakeGathered();
        if (replica.WakeAt > world.Now && origin == replica.Origin)
        {
            // A request of the player's is answered with what the world holds now.
            Freshen(replica);
            return;
        }

        _stale.Remove(replica);
        (replica.Origin, replica.WakeAt) = (origin, world.Now + LongestSleepMs);
        world.Exclusively(() => world.Run(transaction => transaction.Raise(new CatchUp(transaction.Player(userId)))));
        Push(replica, RenderAll(replica));
    }

    /// <summary>
    /// As <see cref="Attend"/> followed by <see cref="ChangesDue"/>, for a sign-in: where all of the player's documents
    /// are to be made, their state is brought up to the present now, and the documents are made later in a turn of
    /// some sign-in at the gate, with those of the others gathered meanwhile (<see cref="MakeGathered"/>), at once on
    /// the reading crew's threads and the holder's. What they lack is given then. Null where nothing is to be made but
    /// what has changed, or there is no crew, and <see cref="Attend"/> makes them as ever.
    /// </summary>
    /// <remarks>
    /// Made one player at a time, a crowd's documents were half of every sign-in's turn, and the last of a crowd of
    /// five hundred was answered only once all before it had been made one by one. Split over threads one player at a
    /// time, the views were too small a share each to gain from it; a few players' views at once are not.
    /// </remarks>
    public Task<DueChanges>? AttendTogether(
        string userId,
        string origin,
        IReadOnlyDictionary<string, uint> held,
        bool all
    )
    {
        // Without a crew, the holder would make the batch alone: the first of it would only wait for the others.
        if (world.Readers.Threads == 0)
            return null;
        var replica = ReplicaOf(userId);
        if (replica.Gathered || world.InTransaction || (replica.WakeAt > world.Now && origin == replica.Origin))
            return null;

        replica.LastSeen = world.Now;
        _stale.Remove(replica);
        (replica.Origin, replica.WakeAt) = (origin, world.Now + LongestSleepMs);
        world.Exclusively(() => world.Run(transaction => transaction.Raise(new CatchUp(transaction.Player(userId)))));
        var gathered = new Gathered(replica, held, all);
        replica.Gathered = true;
        _gathered.Add(gathered);
        return gathered.Done.Task;
    }

    /// <summary>
    /// Makes the documents gathered by <see cref="AttendTogether"/>, once no sign-in is on its way to add more, or
    /// the sign-ins since the first of them have had <see cref="MostGathered"/> turns: called at the end of each
    /// sign-in's turn at the gate.
    /// </summary>
    public void MakeGatheredUnless(bool moreComing)
    {
        if (_gathered.Count == 0)
            return;
        // Counted in turns, not players: a stream of sign-ins that are refused, or that have nothing to make, would
        // otherwise keep those gathered waiting for as long as it lasts.
        if (!moreComing || ++_turnsGathering >= MostGathered)
            MakeGathered();
    }

    /// <summary>
    /// Makes every document of each player gathered, then, one player after another, stamps them, notes what each
    /// read, pushes them and answers the sign-in with what its client lacks. Called at the gate between transactions:
    /// nothing is written meanwhile, so each view reads what it would have read made alone in this turn, and the
    /// players are answered with their state as it stands now.
    /// </summary>
    public void MakeGathered()
    {
        var gathered = _gathered.ToArray();
        _gathered.Clear();
        _turnsGathering = 0;
        View[][] made;
        try
        {
            made = MakeAll(Array.ConvertAll(gathered, one => one.Replica));
        }
        catch (Exception error)
        {
            foreach (var one in gathered)
            {
                one.Replica.Gathered = false;
                one.Done.TrySetException(error);
            }
            return;
        }
        for (var index = 0; index < gathered.Length; index++)
        {
            var (replica, held, all) = (gathered[index].Replica, gathered[index].Held, gathered[index].All);
            replica.Gathered = false;
            try
            {
                // Erased meanwhile: nothing of the player's is kept, nor watched any more.
                if (_replicas.GetValueOrDefault(replica.UserId) != replica)
                {
                    gathered[index].Done.SetResult(new DueChanges(_stamps.Latest, []));
                    continue;
                }
                Push(replica, Keep(replica, made[index]));
                gathered[index].Done.SetResult(ChangesDue(replica.UserId, held, all));
            }
            catch (Exception error)
            {
                // This player's sign-in fails, and theirs alone: the others are answered as ever.
                gathered[index].Done.TrySetException(error);
            }
        }
    }

    /// <summary>Fails the sign-ins still waiting for their documents, when the back end stops.</summary>
    public void Abandon()
    {
        foreach (var one in _gathered)
            one.Done.TrySetException(new ObjectDisposedException(nameof(World)));
        _gathered.Clear();
        _turnsGathering = 0;
    }

    /// <summary>Pushes, as one update for each player, all that a stored transaction has changed.</summary>
    public void Publish(Transaction transaction)
    {
        Dictionary<Replica, List<string>> changed = [];
        HashSet<Replica> withdrawn = [];
        foreach (var ((userId, key), json) in transaction.Published)
        {
            var replica = ReplicaOf(userId);
            var keys = changed.GetValueOrDefault(replica) ?? (changed[replica] = []);
            if (json is null)
            {
                replica.HandedOver.Remove(key);
                replica.Received.Remove(key);
                if (replica.Versions.Remove(key))
                    withdrawn.Add(replica);
            }
            else if (replica.Update(key, json, _stamps))
                keys.Add(key);
        }
        var readers = _watchers.Of(transaction.Changes);
        // Those the transaction publishes to get their documents in the same update as ever.
        var later = readers.Count(replica => !changed.ContainsKey(replica)) > MostReadersAtOnce;
        List<(Replica Replica, string Key)> due = [];
        foreach (var replica in readers)
        {
            var affected = replica.ViewsAffectedBy(transaction.Changes);
            if (later && !changed.ContainsKey(replica))
            {
                MarkStale(replica, affected);
                continue;
            }
            if (!changed.ContainsKey(replica))
                changed[replica] = [];
            due.AddRange(affected.Select(key => (replica, key)));
        }
        var rendered = RenderEach(due);
        for (var index = 0; index < due.Count; index++)
        {
            if (rendered[index])
                changed[due[index].Replica].Add(due[index].Key);
        }
        foreach (var (replica, keys) in changed)
            Push(replica, keys);
        if (_staleOrder.Count > 0)
            FreshenSoon();

        // Without word of it, a client would keep a withdrawn document, such as each finished game with all its
        // events, for as long as its socket stays open.
        foreach (var replica in withdrawn.Where(replica => replica.IsOnline))
        {
            var checkpoint = Checkpoint(replica);
            replica.Sockets.ForEach(socket => socket.Send(checkpoint));
        }
    }

    /// <summary>What a client with these checksums lacks: of the listed documents, or of all.</summary>
    public SyncedStoreUpdate ChangesFor(string userId, IReadOnlyDictionary<string, uint> held, bool all) =>
        ChangesDue(userId, held, all).Build();

    /// <summary>
    /// As <see cref="ChangesFor"/>, but the patches, which take a while for a large document, are left to
    /// <see cref="DueChanges.Build"/>, which may run outside the gate: the versions it reads never change.
    /// </summary>
    public DueChanges ChangesDue(string userId, IReadOnlyDictionary<string, uint> held, bool all)
    {
        var replica = ReplicaOf(userId);
        List<(string Key, DocumentVersion Version, uint? Held)> due = [];
        foreach (var (key, version) in replica.Versions)
        {
            var listed = held.TryGetValue(key, out var checksum);
            if (listed ? checksum != version.Checksum : all)
            {
                due.Add((key, version, listed ? checksum : null));
                replica.HandedOver.Add(key);
            }
        }
        return new DueChanges(_stamps.Latest, due);
    }

    public JsonDocumentDelta? FullCopy(string userId, string key)
    {
        var replica = ReplicaOf(userId);
        if (replica.Versions.GetValueOrDefault(key) is not { } version)
            return null;
        replica.HandedOver.Add(key);
        return version.DeltaFrom(null);
    }

    /// <summary>
    /// Whether a reply carried the document to the player and the device asked for more afterwards, as a socket's
    /// ping after a push shows that it came: a reply that a cut network lost looks the same as one that arrived until
    /// then. A device without its socket reads its table this way.
    /// </summary>
    public bool HandedOver(string userId, string key) =>
        _replicas.GetValueOrDefault(userId)?.Received.Contains(key) == true;

    /// <summary>A request of the player's has come in: the replies handed over before it were had.</summary>
    public void HeardFrom(string userId)
    {
        if (_replicas.GetValueOrDefault(userId) is not { HandedOver.Count: > 0 } replica)
            return;
        replica.Received.UnionWith(replica.HandedOver);
        replica.HandedOver.Clear();
    }

    /// <summary>The checkpoint makes the client fetch what it missed and drop documents that are gone.</summary>
    public void Connect(string userId, SocketConnection socket)
    {
        var replica = ReplicaOf(userId);
        socket.Send(Checkpoint(replica));
        replica.Sockets.Add(socket);
        if (replica.Sockets.Count == 1)
            AnnouncePresence(userId, online: true);
    }

    public void Disconnect(string userId, SocketConnection socket)
    {
        if (!_replicas.TryGetValue(userId, out var replica) || !replica.Sockets.Remove(socket))
            return;
        replica.LastHeard = Math.Max(replica.LastHeard, socket.LastHeard);
        if (!replica.IsOnline)
            AnnouncePresence(userId, online: false);
    }

    /// <summary>Sends a frame that is no document to each socket of the player, if they are connected.</summary>
    public void Tell(string userId, byte[] frame) =>
        _replicas.GetValueOrDefault(userId)?.Sockets.ForEach(socket => socket.Send(frame));

    public void CutConnections()
    {
        foreach (var socket in _replicas.Values.SelectMany(replica => replica.Sockets).ToList())
            socket.Abort();
    }

    /// <summary>Signs out whoever is still connected as a player who no longer exists.</summary>
    public void Expel(string userId)
    {
        if (!_replicas.Remove(userId, out var replica))
            return;
        _stale.Remove(replica);
        _watchers.Forget(replica);
        replica.Sockets.ForEach(socket => socket.SignOut());
    }

    /// <summary>Frees the memory of players who have gone, unless it holds a document that no view could make again.</summary>
    public void ForgetIdlePlayers()
    {
        foreach (var (userId, replica) in _replicas)
        {
            if (
                !replica.IsOnline
                && world.Now - replica.LastSeen > IdleLimitMs
                && replica.Versions.Keys.All(_views.ContainsKey)
            )
            {
                _replicas.Remove(userId);
                _stale.Remove(replica);
                _watchers.Forget(replica);
            }
        }
    }

    private byte[] Checkpoint(Replica replica) =>
        SocketFrames.Push(
            "sc",
            world.Now,
            new SyncedStoreCheckpoint
            {
                Timestamp = _stamps.Latest,
                Crc32Map = replica.Versions.ToDictionary(pair => pair.Key, pair => pair.Value.Checksum),
            }
        );

    private Replica ReplicaOf(string userId) =>
        _replicas.GetValueOrDefault(userId) ?? (_replicas[userId] = new Replica(userId));

    private void AnnouncePresence(string userId, bool online) =>
        world.Run(transaction =>
        {
            var presence = StateKey.PresenceOf(userId);
            transaction.Changes.UnionWith([presence, presence.WholeKind]);
            CountOnlineSoon(transaction);
            transaction.Raise(new PresenceChanged(transaction.Player(userId), online));
        });

    /// <summary>Counts the players online now, or once the interval since the last count has passed.</summary>
    private void CountOnlineSoon(Transaction transaction)
    {
        if (_onlineCountDue)
            return;
        var wait = _onlineCountedAt + OnlineCountIntervalMs - world.Now;
        if (wait <= 0)
        {
            CountOnline(transaction);
            return;
        }

        _onlineCountDue = true;
        transaction.OnFailure(() => _onlineCountDue = false);
        transaction.After(TimeSpan.FromMilliseconds(wait), later =>
        {
            _onlineCountDue = false;
            CountOnline(later);
        });
    }

    private void CountOnline(Transaction transaction)
    {
        _onlineCountedAt = world.Now;
        var count = _replicas.Values.Count(replica => replica.IsOnline);
        if (count == OnlineCount)
            return;
        OnlineCount = count;
        transaction.Changes.Add(OnlineCountKey);
    }

    private static byte[] BytesOf(object view) =>
        view is StoredJson stored ? Encoding.UTF8.GetBytes(stored.Text) : Json.Bytes(view);

    /// <summary>Runs a view, noting what it read. True when the document has changed.</summary>
    private bool Render(Replica replica, string key) => Keep(replica, key, Make(replica, key, reads: null));

    /// <summary>
    /// Runs each view for its player, as <see cref="Render"/> does, and tells which documents changed, in the same
    /// order. Where there are many, as when a game's end changes its four players' wallets, profiles, missions and
    /// more, they are made at once on the reading crew's threads and the holder's, nothing being written meanwhile:
    /// made one by one, they held up every table for up to tens of milliseconds at each game's end.
    /// </summary>
    private bool[] RenderEach(List<(Replica Replica, string Key)> due)
    {
        if (due.Count < FewestMadeAtOnce || world.InTransaction)
            return [.. due.Select(one => Render(one.Replica, one.Key))];

        var made = new View[due.Count];
        world.Readers.Run(due.Count, (index, reads) => made[index] = Make(due[index].Replica, due[index].Key, reads));
        return [.. due.Select((one, index) => Keep(one.Replica, one.Key, made[index]))];
    }

    /// <summary>Runs a view for the player, reading where it is told: the gate's own connection when not told.</summary>
    private View Make(Replica replica, string key, IStateReads? reads)
    {
        var reader = new Transaction(world) { ReadOnly = true, Reads = reads };
        try
        {
            return new(BytesOf(_views[key](reader.Player(replica.UserId))), reader.Dependencies, null);
        }
        catch (Exception error)
        {
            return new(null, reader.Dependencies, error);
        }
    }

    /// <summary>Stamps a document that its view made anew, and notes what the view read. True when it has changed.</summary>
    private bool Keep(Replica replica, string key, View made)
    {
        _watchers.Note(replica, key, made.Read);
        // The change is already stored, and the player's other documents must still go out.
        if (made.Failure is not null)
        {
            world.Options.ReportError(made.Failure);
            return false;
        }
        return replica.Update(key, made.Json!, _stamps);
    }

    /// <summary>Runs every view for the player, as <see cref="Render"/> does one by one.</summary>
    private List<string> RenderAll(Replica replica)
    {
        if (world.InTransaction)
            return [.. _views.Keys.Where(key => Render(replica, key))];
        return Keep(replica, MakeAll([replica])[0]);
    }

    /// <summary>
    /// Runs every view for each of the players: for several, at once on the reading crew's threads and the caller's;
    /// for one, on the caller's alone, where each view was too small a share to gain from the others. Each view reads
    /// what the last commit stored, as it would on the gate's own connection, since nothing is written meanwhile.
    /// Called between transactions, whose writes only their own connection sees.
    /// </summary>
    private View[][] MakeAll(Replica[] replicas)
    {
        var keys = _viewKeys ??= [.. _views.Keys];
        if (_viewCosts.Length != keys.Length)
            _viewCosts = new long[keys.Length];
        // The costliest first, so that none of them is begun last while the other threads have nothing left to do.
        var costs = _viewCosts;
        var order = Enumerable.Range(0, keys.Length).OrderByDescending(index => costs[index]).ToArray();
        var made = Array.ConvertAll(replicas, _ => new View[keys.Length]);
        var count = replicas.Length * keys.Length;
        void MakeOne(int claimed, IStateReads reads)
        {
            var (index, player) = (order[claimed / replicas.Length], claimed % replicas.Length);
            var began = Stopwatch.GetTimestamp();
            made[player][index] = Make(replicas[player], keys[index], reads);
            // Each view is timed for the first player alone, so by one thread at a time, and the times are read only
            // once all are made.
            if (player == 0)
                costs[index] += (Stopwatch.GetTimestamp() - began - costs[index]) / 8;
        }
        if (replicas.Length == 1)
        {
            for (var claimed = 0; claimed < count; claimed++)
                MakeOne(claimed, world.Database);
        }
        else
            world.Readers.Run(count, MakeOne);
        return made;
    }

    /// <summary>Stamps the player's documents that changed, in the views' order, and notes what each view read.</summary>
    private List<string> Keep(Replica replica, View[] made)
    {
        var keys = _viewKeys!;
        return
        [
            .. Enumerable
                .Range(0, keys.Length)
                .Where(index => Keep(replica, keys[index], made[index]))
                .Select(index => keys[index]),
        ];
    }

    /// <summary>A document as its view made it, what the view read, or what failed it.</summary>
    private readonly record struct View(byte[]? Json, HashSet<StateKey> Read, Exception? Failure);

    /// <summary>A sign-in waiting for its documents: the player, what the client holds, and the answer.</summary>
    private sealed record Gathered(Replica Replica, IReadOnlyDictionary<string, uint> Held, bool All)
    {
        public TaskCompletionSource<DueChanges> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    private void MarkStale(Replica replica, List<string> keys)
    {
        if (keys.Count == 0)
            return;
        if (!_stale.TryGetValue(replica, out var stale))
        {
            _stale[replica] = stale = [];
            _staleOrder.Enqueue(replica);
        }
        stale.UnionWith(keys);
    }

    /// <summary>Renders and pushes what was left stale of the player's documents.</summary>
    private void Freshen(Replica replica)
    {
        if (_stale.Remove(replica, out var keys))
            Push(replica, [.. keys.Where(key => Render(replica, key))]);
    }

    /// <summary>Renders the stale documents in turns of their own, in the lane of everything but the tables.</summary>
    private void FreshenSoon()
    {
        if (_freshening)
            return;
        _freshening = true;
        _ = FreshenAsync();
    }

    private async Task FreshenAsync()
    {
        try
        {
            while (await world.ExclusivelyAsync(FreshenSome)) { }
        }
        catch (ObjectDisposedException)
        {
            // Stopped meanwhile.
        }
    }

    /// <summary>Renders stale documents for one slice of time. True while some are left.</summary>
    private bool FreshenSome()
    {
        var until = Stopwatch.GetTimestamp() + Slice;
        while (Stopwatch.GetTimestamp() < until && _staleOrder.TryDequeue(out var replica))
        {
            // A player who has been forgotten meanwhile is rendered no more.
            if (_replicas.GetValueOrDefault(replica.UserId) == replica)
                Freshen(replica);
            else
                _stale.Remove(replica);
        }
        return _freshening = _staleOrder.Count > 0;
    }

    /// <summary>
    /// The versions to push are fixed here, in order; working out their patches and encoding the frame is left to
    /// the sockets' own threads, which would otherwise hold up everyone waiting at the gate.
    /// </summary>
    private void Push(Replica replica, List<string> keys)
    {
        if (keys.Count == 0 || !replica.IsOnline)
            return;

        var versions = keys.ConvertAll(key => (Key: key, Version: replica.Versions[key]));
        var (now, latest) = (world.Now, _stamps.Latest);
        var frame = new Lazy<byte[]>(() => Encode(versions, now, latest));
        replica.Sockets.ForEach(socket => socket.Send(frame));
    }

    private byte[] Encode(List<(string Key, DocumentVersion Version)> versions, long now, long latest)
    {
        var frame = versions is [var only]
            ? SocketFrames.Push(
                "sdu",
                now,
                new SyncedStoreDocumentUpdate { Key = only.Key, Delta = only.Version.DeltaFromPrevious() }
            )
            : SocketFrames.Push(
                "su",
                now,
                new SyncedStoreUpdate
                {
                    Timestamp = latest,
                    DocumentPatches = versions.ToDictionary(
                        pushed => pushed.Key,
                        pushed => new List<JsonDocumentDelta> { pushed.Version.DeltaFromPrevious() }
                    ),
                }
            );
        Interlocked.Add(ref _bytesPushed, frame.Length);
        Interlocked.Add(ref _bytesOfFullCopies, versions.Sum(pushed => (long)pushed.Version.Length));
        return frame;
    }
}
