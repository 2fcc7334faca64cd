namespace Brivox.Managers;

public sealed partial class SyncedStoreManager
{
    /// <summary>Held for a whole multi-document update, so that two of them never interleave.</summary>
    private readonly Lock _batchLock = new();

    /// <summary>Guards <see cref="_heldBack"/> alone, because it is taken under a document's lock.</summary>
    private readonly Lock _heldBackLock = new();

    /// <summary>The changes that wait for the end of a multi-document update; null outside one.</summary>
    private List<JsonSyncedDocument>? _heldBack;

    /// <summary>Raised off the UI thread for every change of a document, before its subscribers are called.</summary>
    public event Action<SyncedDocumentUpdatedEvent>? DocumentUpdated;

    public void ProcessUpdateMessage(SyncedStoreDocumentUpdate update, bool isCheckpoint = false, bool skipSave = false)
    {
        if (
            Apply(update.Key, update.Delta is { } delta ? [delta] : update.Deltas, isCheckpoint) is { } created
            && !skipSave
        )
            StoreNew([created]);
    }

    /// <summary>Applies all of an update's documents before any subscriber hears of one.</summary>
    public void ProcessUpdateMessage(SyncedStoreUpdate? update, bool skipSave = false)
    {
        if (update?.DocumentPatches is null)
            return;

        var created = new List<JsonSyncedDocument>();
        try
        {
            lock (_batchLock)
            {
                lock (_heldBackLock)
                    _heldBack ??= [];

                foreach (var (key, deltas) in update.DocumentPatches)
                {
                    if (Apply(key, deltas, isCheckpoint: false) is { } document)
                        created.Add(document);
                }
            }
        }
        finally
        {
            if (created.Count > 0 && !skipSave)
                StoreNew(created);
            DispatchHeldBack();
        }
    }

    /// <summary>Checks each listed document against its checksum and drops those that are not listed.</summary>
    public void ProcessCheckpointMessage(SyncedStoreCheckpoint checkpoint)
    {
        if (checkpoint.Crc32Map is not { } checksums)
            return;

        foreach (var (key, checksum) in checksums)
        {
            var beacon = new JsonDocumentDelta { TargetCrc32 = checksum, Timestamp = checkpoint.Timestamp };
            ProcessUpdateMessage(new SyncedStoreDocumentUpdate { Key = key, Delta = beacon }, isCheckpoint: true);
        }

        foreach (var key in _documents.Keys.Except(checksums.Keys))
            RemoveDocument(key);
    }

    /// <summary>Feeds deltas to a key's document. Returns the document if this call created it.</summary>
    private JsonSyncedDocument? Apply(string key, IReadOnlyCollection<JsonDocumentDelta>? deltas, bool isCheckpoint)
    {
        const string line = "[SyncedStoreManager] [ProcessUpdateMessage] {0}";
        if (isCheckpoint)
            Log.LogInfo(line, key);
        else
            Log.LogWarn(line, key);

        // A game's full document shows every hand; the client only ever holds the light one.
        if (key.StartsWith("game:", StringComparison.OrdinalIgnoreCase))
            return null;

        var document = FindOrCreate(key.ToLowerInvariant(), out var created);
        document.ApplyPatches(deltas);
        return created ? document : null;
    }

    private void OnDocumentChanged(JsonSyncedDocument document)
    {
        Save(document);
        lock (_heldBackLock)
        {
            if (_heldBack is not null)
            {
                _heldBack.Add(document);
                return;
            }
        }
        Dispatch(document);
    }

    private void DispatchHeldBack()
    {
        if (SyncContextUtil.IsRunningOnUI())
        {
            Task.Run(DispatchHeldBack).LogException(Log);
            return;
        }

        List<JsonSyncedDocument>? changed;
        lock (_batchLock)
        {
            lock (_heldBackLock)
                (changed, _heldBack) = (_heldBack, null);
        }
        changed?.ForEach(Dispatch);
    }

    private void Dispatch(JsonSyncedDocument document)
    {
        if (!Holds(document))
            return;

        DocumentUpdated?.Invoke(new SyncedDocumentUpdatedEvent(document.Key, document));
        foreach (var guid in _subscriptions.Keys)
        {
            if (_subscriptions.TryGetValue(guid, out var subscription) && subscription.Follows(document.Key))
                subscription.Action(document);
        }
    }
}
