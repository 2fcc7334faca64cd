/*
 * Mirrors the registry of documents in the player's local store, so that a start begins with the
 * copies last known. LoadAll reads the list of keys, then one blob for each, and feeds them
 * through the same update path as server messages. Later, Save writes a changed document, StoreNew
 * also rewrites the list when documents were created, and DeleteOrphans removes blobs that no held
 * document owns. Writes and _savedChecksums are guarded by _registryLock.
 */
namespace Brivox.Managers;

public sealed partial class SyncedStoreManager
{
    private const string Container = "syncedstore";
    private const string DocumentList = "_documentlist";

    /// <summary>
    /// The checksum of the copy last written, or soundly loaded, for each key. Save skips a
    /// document whose checksum is still the same.
    /// </summary>
    private readonly Dictionary<string, uint> _savedChecksums = [];
    private readonly DebouncedFunction _cleanUp;
    private LocalDataStoreManager? _localData;
    /// <summary>
    /// Until loading has ended the registry is incomplete, and DeleteOrphans would take stored
    /// documents for orphans.
    /// </summary>
    private volatile bool _loadedAll;

    /// <summary>Writes every document, changed or not, and the list of those that were written.</summary>
    public void SaveAll()
    {
        CleanUpCache();
        lock (_registryLock)
        {
            var written = new HashSet<string>();
            foreach (var (key, document) in _documents)
            {
                try
                {
                    Write(key, document.GetFullDelta());
                    written.Add(key);
                }
                catch (Exception error)
                {
                    Log.LogInfo("[SyncedStoreManager] [SaveAll] Failed to save key = {0}", key);
                    Log.LogExcept(error);
                }
            }
            _localData?.UserSaveObject(Container, DocumentList, written);
        }
    }

    private void LoadAll(LocalDataStoreManager localData)
    {
        var stored = new SyncedStoreUpdate { Timestamp = Clock.Provider.GetUtcNow().ToUnixTimeMilliseconds() };
        foreach (var key in localData.UserLoadObject<HashSet<string>>(Container, DocumentList) ?? [])
        {
            try
            {
                if (
                    localData.UserLoadBlob(Container, key) is { } bytes
                    && MessagePackSerializer.Shared.Deserialize<JsonDocumentDelta>(bytes) is { } copy
                )
                {
                    // Only a sound copy counts as saved: a damaged one is to be written over by the next good one.
                    if (copy.FullDocument is { } json && Delta.Checksum(json) == copy.TargetCrc32)
                    {
                        lock (_registryLock)
                            _savedChecksums[key] = copy.TargetCrc32;
                    }
                    // A damaged copy is passed on as well: ApplyPatches refuses its checksum, and
                    // the new document, still without JSON, raises DocumentOutOfSync.
                    stored.DocumentPatches[key] = [copy];
                }
            }
            catch (Exception error)
            {
                Log.LogInfo("[SyncedStoreManager] [LoadAll] Failed to Load key = {0}", key);
                Log.LogExcept(error);
            }
        }

        // The change events raised here still call Save, which returns early because the loop has
        // already noted the checksums. That is why they are noted before this call.
        ProcessUpdateMessage(stored, skipSave: true);
        _loadedAll = true;
    }

    /// <summary>Flags are read before any sign-in, so there is always a document: an empty one, older than any other.</summary>
    private void LoadDefaultDocuments()
    {
        if (HasDocument(KnownDocumentKey.Flags))
            return;

        var json = "{}"u8.ToArray();
        // Timestamp 1 is the lowest that a fresh document accepts, since it starts at 0 and takes
        // only newer copies. A full copy from 2 upwards then replaces this one.
        var empty = new JsonDocumentDelta
        {
            FullDocument = json,
            TargetCrc32 = Delta.Checksum(json),
            Timestamp = 1,
        };
        ProcessUpdateMessage(
            new SyncedStoreDocumentUpdate { Key = KnownDocumentKey.Flags, Delta = empty },
            skipSave: true
        );
    }

    /// <summary>
    /// The blobs are written before the list that names them. Save does nothing for a document that
    /// its change event has already stored.
    /// </summary>
    private void StoreNew(List<JsonSyncedDocument> documents)
    {
        documents.ForEach(Save);
        CleanUpCache();
        SaveDocumentList();
    }

    private void Save(JsonSyncedDocument document)
    {
        lock (_registryLock)
        {
            var copy = document.GetFullDelta();
            // A change can arrive after its document was removed or cleared at logoff; Holds keeps
            // it from being written back.
            if (
                !Holds(document)
                || (_savedChecksums.TryGetValue(document.Key, out var saved) && saved == copy.TargetCrc32)
            )
                return;

            try
            {
                Write(document.Key, copy);
            }
            catch (Exception error)
            {
                Log.LogWarn(
                    "[SyncedStoreManager] [Save] Failed to Save key = {0} Delta Len: {1}",
                    document.Key,
                    copy.FullDocument?.Length ?? 0
                );
                Log.LogExcept(error);
            }
        }
    }

    /// <summary>
    /// The caller must hold _registryLock. The checksum is noted only after the blob is written, so
    /// a write that throws is tried again at the next save.
    /// </summary>
    private void Write(string key, JsonDocumentDelta copy)
    {
        _localData?.UserSaveBlob(Container, key, MessagePackSerializer.Shared.Serialize(copy));
        _savedChecksums[key] = copy.TargetCrc32;
    }

    private void SaveDocumentList()
    {
        lock (_registryLock)
            _localData?.UserSaveObject(Container, DocumentList, _documents.Keys.ToHashSet());
    }

    private void CleanUpCache() => _cleanUp.Invoke(false);

    private void DeleteOrphans()
    {
        if (!_loadedAll || _localData is not { } localData)
            return;

        lock (_registryLock)
        {
            // Keys become file names here to compare with the listed blobs. The list's own name is
            // added, or it would be deleted as an orphan.
            var kept = _documents.Keys.Append(DocumentList).Select(localData.MakeValidFileName);
            foreach (var orphan in (localData.UserListBlobs(Container, "*") ?? []).Except(kept))
                localData.UserDelete(Container, orphan);
        }
    }
}
