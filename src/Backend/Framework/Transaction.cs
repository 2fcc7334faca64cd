namespace Brivox.Backend;

/// <summary>One unit of work. State is plain objects: fetch one, change it, and it is stored at the end.</summary>
internal sealed class Transaction(World world)
{
    // Stands for stored JSON that was not read; no JSON text equals it.
    private const string Unread = "?";

    private readonly Dictionary<StateKey, Entry> _entries = [];
    private readonly List<Action> _commitActions = [];
    private readonly List<Action> _failureActions = [];

    public World World => world;

    /// <summary>The time at which the transaction began.</summary>
    public long Now { get; } = world.Now;

    /// <summary>Set for a view: nothing it touches is stored.</summary>
    public bool ReadOnly { get; init; }

    /// <summary>Where a view that runs on another thread than the gate's holder reads; the database's own otherwise.</summary>
    public IStateReads? Reads { get; init; }

    private IStateReads Store => Reads ?? world.Database;

    public HashSet<StateKey> Dependencies { get; } = [];
    public HashSet<StateKey> Changes { get; } = [];
    public Dictionary<(string UserId, string Key), byte[]?> Published { get; } = [];

    public Player Player(string id) => new(this, id);

    /// <summary>Gives null for an id that has no profile; use it for ids that come from a client.</summary>
    public Player? FindPlayer(string? id) => id is not null && Exists<OwnProfile>(id) ? Player(id) : null;

    /// <summary>Whether the object is stored, or made in this transaction, without reading it where it is not yet read.</summary>
    public bool Exists<T>(string id)
        where T : class
    {
        var key = StateKey.Of<T>(id);
        DependOn(key);
        return _entries.TryGetValue(key, out var entry) ? entry.Value is not null : Store.Exists(key);
    }

    /// <summary>
    /// The stored object of this type, or a new one that is stored once it is changed. It is filed under the type's
    /// name, so renaming the type orphans its data.
    /// </summary>
    public T State<T>(string id = "")
        where T : class, new()
    {
        var entry = EntryOf<T>(id);
        if (entry.Value is null)
        {
            entry.Value = new T();
            // A view is never stored, so it need not know what the new object was made as: a new player's documents
            // ask for many objects that the player has none of yet.
            if (!ReadOnly)
                entry.Unchanged = Json.Text(entry.Value);
        }
        return (T)entry.Value;
    }

    public T? Find<T>(string id)
        where T : class => (T?)EntryOf<T>(id).Value;

    /// <summary>
    /// The JSON of the object as <see cref="State{T}"/> would give it, taken as it is stored where this transaction
    /// has not read it, so that a large object can be shown without being read and written again.
    /// </summary>
    public StoredJson StoredText<T>(string id = "")
        where T : class, new()
    {
        var key = StateKey.Of<T>(id);
        if (_entries.ContainsKey(key))
            return new(Json.Text(State<T>(id)));
        DependOn(key);
        return new(Store.Read(key) ?? Json.Text(new T()));
    }

    /// <summary>Refuses the whole transaction, when it is stored, if the object's JSON is longer than this.</summary>
    public void Bound<T>(string id, int longest, Func<Exception> refusal)
        where T : class
    {
        var entry = EntryOf<T>(id);
        (entry.Longest, entry.Refusal) = (longest, refusal);
    }

    public void Put<T>(string id, T value)
        where T : class
    {
        // What was stored is replaced unread: a running game is put with every card, and is costly to read.
        var key = StateKey.Of<T>(id);
        DependOn(key);
        var stored =
            _entries.TryGetValue(key, out var known) ? known.Stored
            : Store.Exists(key) ? Unread
            : null;
        _entries[key] = new Entry
        {
            Stored = stored,
            Value = value,
            Put = true,
        };
    }

    /// <summary>
    /// As <see cref="Put{T}"/>, where <paramref name="utf8"/> gives, when the object is stored, the UTF-8 that writing it
    /// whole would give, made more cheaply.
    /// </summary>
    public void Put<T>(string id, T value, Func<byte[]> utf8)
        where T : class
    {
        Put(id, value);
        _entries[StateKey.Of<T>(id)].Utf8 = utf8;
    }

    public void Delete<T>(string id)
        where T : class => EntryOf<T>(id).Value = null;

    /// <summary>The ids of all stored objects of a type, oldest first.</summary>
    public List<string> Ids<T>()
    {
        Save();
        DependOn(StateKey.Of<T>("").WholeKind);
        return Store.Ids(typeof(T).Name);
    }

    /// <summary>Deletes everything filed under a user id, or under that id, a slash and anything.</summary>
    public void DeleteAllOf(string userId)
    {
        Save();
        foreach (var key in world.Database.KeysOf(userId))
        {
            _entries.Remove(key);
            world.Database.Write(key, null);
            Changes.UnionWith([key, key.WholeKind]);
        }
    }

    public void Raise<TEvent>(TEvent happened)
    {
        foreach (var react in world.ReactionsTo<TEvent>())
            react(happened);
    }

    /// <summary>Runs more work later, unless this transaction fails. The timer does not outlive the process.</summary>
    public void After(TimeSpan delay, Action<Transaction> work) => OnCommit(() => StartTimer(world, delay, work));

    // The timer holds the world and the work only: were it to hold this transaction, everything the transaction read,
    // wrote and was asked to do on commit would stay in memory until the timer fires, which may be hours away.
    private static void StartTimer(World world, TimeSpan delay, Action<Transaction> work) =>
        world.Time.CreateTimer(_ => work(world.Current), null, delay, Timeout.InfiniteTimeSpan);

    /// <summary>For changes to memory that must happen only once the transaction is stored.</summary>
    public void OnCommit(Action action) => _commitActions.Add(action);

    /// <summary>What kept the transaction from being stored, for the actions that undo it.</summary>
    public Exception? Failure { get; set; }

    /// <summary>For changes to memory that must be undone if the transaction is not stored.</summary>
    public void OnFailure(Action action) => _failureActions.Add(action);

    public void DependOn(StateKey key) => Dependencies.Add(key);

    public void RunCommitActions() => _commitActions.ForEach(world.Exclusively);

    public void RunFailureActions() => _failureActions.ForEach(world.Exclusively);

    /// <summary>Writes every object that differs from its stored form.</summary>
    public void Save()
    {
        if (ReadOnly)
            return;

        foreach (var (key, entry) in _entries)
        {
            // A large map refused by its least length is spared the writing.
            if (entry is { Value: JsonValueMap map, Longest: < int.MaxValue } && Json.LeastLength(map) > entry.Longest)
                throw entry.Refusal!();
            if (entry is { Put: true, Value: { } put, Longest: int.MaxValue } && !world.Parsed.Keeps(key))
            {
                SavePut(key, entry, put);
                continue;
            }
            // Compared in the serializer's buffer: only what changed becomes a string.
            var before = entry.Stored ?? entry.Unchanged;
            var json = entry.Value is null ? null : Json.TextUnlessSame(entry.Value, before);
            var same = entry.Value is not null && json is null;
            if ((same ? before!.Length : json?.Length) > entry.Longest)
                throw entry.Refusal!();
            if (same || json == entry.Stored)
                continue;

            world.Database.Write(key, json);
            Changes.Add(key);
            if (json is null || entry.Stored is null)
                Changes.Add(key.WholeKind);
            entry.Stored = json;
        }
    }

    /// <summary>
    /// Writes an object that was put, whose stored form was never read, as UTF-8 without the string in between: a
    /// running game is put at every card, and its text is the largest that a move writes. What was written is kept to
    /// spare writing it again unchanged, as a transaction that saves early and again at its end would.
    /// </summary>
    private void SavePut(StateKey key, Entry entry, object value)
    {
        var utf8 = entry.Utf8?.Invoke() ?? Json.Bytes(value);
        if (entry.Written is { } written && written.AsSpan().SequenceEqual(utf8))
            return;
        world.Database.WriteUtf8(key, utf8);
        Changes.Add(key);
        if (entry.Stored is null)
            Changes.Add(key.WholeKind);
        (entry.Stored, entry.Written) = (Unread, utf8);
    }

    /// <summary>Once the transaction is stored, hands what it holds of the kinds kept parsed back to be kept.</summary>
    public void KeepParsed()
    {
        foreach (var (key, entry) in _entries)
        {
            if (world.Parsed.Keeps(key) && entry is { Value: { } value, Stored: { } json } && json != Unread)
                world.Parsed.Put(key, json, value);
        }
    }

    private Entry EntryOf<T>(string id)
        where T : class
    {
        var key = StateKey.Of<T>(id);
        DependOn(key);
        if (!_entries.TryGetValue(key, out var entry))
        {
            var stored = Store.Read(key);
            var value = stored is null
                ? null
                : (ReadOnly ? null : world.Parsed.Take(key, stored)) ?? Parse<T>(key, stored);
            _entries[key] = entry = new Entry { Stored = stored, Value = value };
        }
        return entry;
    }

    /// <summary>
    /// A row that SQLite still finds sound may hold JSON that no longer reads, as one damaged byte leaves it: the
    /// file is named, as for any other damage, and nothing is replaced.
    /// </summary>
    private T? Parse<T>(StateKey key, string stored)
    {
        try
        {
            return Json.Read<T>(stored);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            throw DamagedRow.Failure(world.Database.FilePath, key, error);
        }
    }

    private sealed class Entry
    {
        public object? Value { get; set; }
        public string? Stored { get; set; }

        /// <summary>The JSON of an object that was made because none was stored.</summary>
        public string? Unchanged { get; set; }

        /// <summary>Given whole by <see cref="Put{T}"/>, never compared with what was stored.</summary>
        public bool Put { get; init; }

        /// <summary>Makes the UTF-8 of an object that was put, as writing it would.</summary>
        public Func<byte[]>? Utf8 { get; set; }

        /// <summary>The UTF-8 that this transaction last wrote of an object that was put.</summary>
        public byte[]? Written { get; set; }

        public int Longest { get; set; } = int.MaxValue;
        public Func<Exception>? Refusal { get; set; }
    }
}
