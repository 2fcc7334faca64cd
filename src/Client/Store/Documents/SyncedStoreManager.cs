/*
 * Holds the player's documents by lower-case key and joins them to the network, the local store
 * and the subscribers. SetDependency waits for the managers it needs, then Initialize hooks the
 * network events, starts the polling loop and loads the stored copies. From then on the two events
 * attached in FindOrCreate drive the work: DocumentOutOfSync asks for a delta sync, and
 * DocumentUpdated leads to saving and dispatch. Lookups read the concurrent dictionary directly;
 * adding and removing take _registryLock.
 */
using System.Collections.Concurrent;

namespace Brivox.Managers;

/// <summary>The client's replica of the player's server-owned documents.</summary>
public sealed partial class SyncedStoreManager : SingletonBase<SyncedStoreManager>, IManager
{
    private readonly ConcurrentDictionary<string, JsonSyncedDocument> _documents = new();

    /// <summary>Guards adding and removing documents, and the stored files that mirror the registry.</summary>
    private readonly Lock _registryLock = new();
    /// <summary>
    /// The last lookup that was logged, so that reading the same key over and over with the same
    /// result writes one line.
    /// </summary>
    private Lookup? _lastLogged;
    private bool _initialized;

    public SyncedStoreManager()
    {
        // Both wrap instance methods, which a field initializer may not refer to, so they are made
        // here.
        _deltaSync = new SerialFunction(() => SyncInternal(delta: true));
        _cleanUp = new DebouncedFunction(DeleteOrphans, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(15));
    }

    private static GameContext Log => ContextManager.SyncedDocument;

    public string[] GetDependencies() =>
        [nameof(NetworkManager), nameof(AccountManager), nameof(LocalDataStoreManager)];

    public void SetDependency(Node? manager)
    {
        // The argument is not read: each call checks all three managers, so they may arrive in any
        // order. _initialized keeps the network events from being hooked twice.
        if (
            !_initialized
            && AccountManager.Instance is not null
            && NetworkManager.Instance is { } network
            && LocalDataStoreManager.Instance is { Initialized: true } localData
        )
            Initialize(network, localData);
    }

    /// <summary>
    /// Stricter than GetDocument, which also returns a document that exists but has no JSON yet.
    /// </summary>
    public bool HasDocument(string key) => _documents.GetValueOrDefault(key.ToLowerInvariant()) is { HasJson: true };

    public JsonSyncedDocument? GetDocument(string key)
    {
        var found = _documents.TryGetValue(key.ToLowerInvariant(), out var document);
        if (_lastLogged is not { } last || last.Key != key || last.Found != found)
        {
            _lastLogged = new Lookup(key, found);
            Log.LogInfo("[GetDocument] {0} {1}", key, found ? "HIT" : "MISS");
        }
        return document;
    }

    public T? GetDocument<T>(string key) => GetDocument(key) is { } document ? document.GetDocument<T>() : default;

    /// <inheritdoc cref="JsonSyncedDocument.ForgetRecords"/>
    public void ForgetRecords(string key)
    {
        if (_documents.TryGetValue(key.ToLowerInvariant(), out var document))
            document.ForgetRecords();
    }

    /// <summary>The checksums of those of the given documents that the store holds.</summary>
    public Dictionary<string, uint> GetCrcMap(IEnumerable<string> keys)
    {
        var checksums = new Dictionary<string, uint>();
        foreach (var key in keys)
        {
            // Keys are looked up as given, so they must already be in lower case; those not found
            // are left out.
            if (_documents.TryGetValue(key, out var document))
                checksums[key] = document.CurrentJsonCrc32;
        }
        return checksums;
    }

    public Dictionary<string, uint> GetCrcMap() => GetCrcMap(_documents.Keys);

    public void RemoveDocument(string key)
    {
        // Document, checksum and blob go under one lock, so a Save running at the same time cannot
        // bring the blob back.
        lock (_registryLock)
        {
            _documents.TryRemove(key, out _);
            _savedChecksums.Remove(key);
            _localData?.UserDelete(Container, key);
        }
        SaveDocumentList();
    }

    /// <summary>Forgets every document at logoff. Subscriptions stay and serve the next player.</summary>
    public void ClearDocuments()
    {
        lock (_registryLock)
        {
            _documents.Clear();
            _savedChecksums.Clear();
            // SyncInternal compares this number before and after its request. If it was 3 at the
            // start and is 4 at the reply, the reply is dropped and the request made again.
            _generation++;
        }
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            return;

        // The next successful sync then reports itself through SyncCompleted as the first since
        // the resume.
        FirstSyncDone = false;
        if (NetworkManager.Instance?.ApiClient is not null)
            Sync(delta: true).Forget();
    }

    protected override void OnDisable()
    {
        SaveAll();
        _stopPolling.Cancel();
    }

    private void Initialize(NetworkManager network, LocalDataStoreManager localData)
    {
        network.NetworkParametersEnabled += () => Sync(delta: true).Forget();
        network.OnConnectionChanged += (connected, _) => _socketDown = !connected;
        Task.Run(() => PollWhileSocketIsDown(_stopPolling.Token)).Forget();

        // The order matters: _localData must be set before loading, as change events already save
        // through it, and the default flags come after LoadAll, since they are made only when no
        // stored ones were found.
        _localData = localData;
        LoadAll(localData);
        LoadDefaultDocuments();
        CleanUpCache();
        _initialized = true;
    }

    private JsonSyncedDocument FindOrCreate(string key, out bool created)
    {
        created = false;
        if (_documents.TryGetValue(key, out var document))
            return document;

        lock (_registryLock)
        {
            // Another thread may have added the document between the first look and the lock.
            if (_documents.TryGetValue(key, out document))
                return document;

            created = true;
            document = new JsonSyncedDocument(key);
            document.DocumentOutOfSync += (_, _) => Sync(delta: true).Forget();
            document.DocumentUpdated += (_, _) => OnDocumentChanged(document);
            // The document is published only after its handlers are attached, so no thread can
            // patch it while its events would go unheard.
            return _documents[key] = document;
        }
    }

    /// <summary>
    /// Compares the object, not just the key: after a logoff a new document may stand under the
    /// same key, and late events of the old one must not count.
    /// </summary>
    private bool Holds(JsonSyncedDocument document) => _documents.GetValueOrDefault(document.Key) == document;

    private sealed record Lookup(string Key, bool Found);
}
