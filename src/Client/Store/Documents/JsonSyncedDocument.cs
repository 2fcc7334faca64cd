/*
 * Keeps the newest JSON of one key as a Revision that is swapped whole, and moves it forward by
 * full copies and by patches chained through checksums. ApplyPatches queues what arrives, accepts
 * the newest sound full copy, then settles the rest in order of time; what cannot be settled yet
 * waits in _pending. Writers hold _sync, while readers take _current once, without the lock, and
 * parse records into that revision's own cache. DocumentOutOfSync and DocumentUpdated report the
 * outcome.
 */
using System.Diagnostics;
using System.Text;

namespace Brivox.Managers;

/// <summary>The client's copy of one server-owned JSON document, kept current by full copies and patches.</summary>
public sealed class JsonSyncedDocument(string key)
{
    private readonly Lock _sync = new();
    /// <summary>
    /// Guarded by _sync. Between runs it holds only patches and beacons no older than the current
    /// version whose target checksum differs from it.
    /// </summary>
    private readonly List<JsonDocumentDelta> _pending = [];
    private volatile Revision _current = new(null, 0, 0);

    /// <summary>The JSON changed. Never raised on the UI thread.</summary>
    public event EventHandler? DocumentUpdated;

    /// <summary>
    /// Raised at the end of each run that leaves IsInSync false, even if nothing changed. Handlers
    /// run on the caller's thread with _sync held, so they must not block.
    /// </summary>
    public event EventHandler? DocumentOutOfSync;

    public string Key { get; } = key;
    public bool IsInSync { get; private set; }
    public bool HasJson => _current.Json is { Length: > 0 };
    public uint CurrentJsonCrc32 => _current.Crc32;
    public long CurrentJsonTimestamp => _current.Timestamp;

    private static GameContext Log => ContextManager.SyncedDocument;

    public void ApplyPatch(JsonDocumentDelta? delta) => ApplyPatches(delta is null ? null : [delta]);

    public void ApplyPatches(IReadOnlyCollection<JsonDocumentDelta>? deltas)
    {
        if (deltas is not { Count: > 0 })
            return;

        lock (_sync)
        {
            var before = _current;
            _pending.AddRange(deltas.OfType<JsonDocumentDelta>());
            AcceptNewestFullCopy();
            SettlePending();

            if (!IsInSync)
                DocumentOutOfSync?.Invoke(this, EventArgs.Empty);
            // A replaced revision never equals the old one, so a newer full copy with the same
            // text raises the event too.
            if (_current != before)
                RaiseUpdated();
        }
    }

    /// <summary>The document as a record. All readers of one version share it, so it is to be read only.</summary>
    public T? GetDocument<T>()
    {
        // One read of _current keeps the JSON and the record cache of the same version together,
        // even if a patch lands meanwhile.
        var revision = _current;
        return revision.Json is { Length: > 0 } json
            ? (T?)revision.Records.GetOrAdd(typeof(T), _ => Deserialize<T>(json))
            : default;
    }

    /// <summary>
    /// Lets go of the records read from the current version, which the next reader reads again: a document that
    /// stays for a while though nobody reads it, as a finished game's, then holds only its JSON.
    /// </summary>
    public void ForgetRecords()
    {
        // The lock keeps a patch run from swapping in a new version between the reads and the
        // write, which would put the older one back.
        lock (_sync)
            _current = new(_current.Json, _current.Crc32, _current.Timestamp);
    }

    public string GetDocumentJson() => Encoding.UTF8.GetString(_current.Json ?? []);

    public JsonDocumentDelta GetFullDelta()
    {
        var revision = _current;
        return new()
        {
            FullDocument = revision.Json,
            TargetCrc32 = revision.Crc32,
            Timestamp = revision.Timestamp,
        };
    }

    private void AcceptNewestFullCopy()
    {
        // Only a strictly newer copy counts: a fresh document stands at timestamp 0, so its first
        // copy needs at least 1. If the newest copy fails its checksum, no older one is tried.
        var copy = _pending
            .Where(delta => delta.FullDocument is not null && delta.Timestamp > _current.Timestamp)
            .MaxBy(delta => delta.Timestamp);
        if (copy is null || Delta.Checksum(copy.FullDocument) != copy.TargetCrc32)
            return;

        _current = new(copy.FullDocument, copy.TargetCrc32, copy.Timestamp);
        IsInSync = Report(true, "Updated : full document");
    }

    private void SettlePending()
    {
        // The list is fixed before settling starts, because Settle moves _current, which the
        // filter reads. Equal timestamps keep their order of arrival.
        var queue = _pending
            .Where(delta => delta.FullDocument is null && delta.Timestamp >= _current.Timestamp)
            .OrderBy(delta => delta.Timestamp)
            .ToList();

        // Each delta overwrites IsInSync, so the last one decides. An empty queue leaves it as it
        // was.
        if (HasJson)
            queue.ForEach(delta => IsInSync = Settle(delta));
        else if (queue.Count > 0)
            IsInSync = Report(false, "Out of sync : no full document");

        // A patch whose base has not arrived yet waits for the next run.
        _pending.Clear();
        // Say the document is at A and gets A to B at time 10 and C to D at 30. The first applies
        // and is dropped, the second stays. When B to C at 20 arrives, it sorts before the waiting
        // patch and both apply.
        _pending.AddRange(queue.Where(d => d.Timestamp >= _current.Timestamp && d.TargetCrc32 != _current.Crc32));
    }

    /// <summary>
    /// A delta whose origin is the current checksum is applied. Otherwise only targets are
    /// compared: a beacon, which has no origin, checks the version held, and a patch whose target
    /// is already reached counts as in sync.
    /// </summary>
    private bool Settle(JsonDocumentDelta delta)
    {
        if (delta.OriginCrc32 == _current.Crc32)
            return TryPatch(delta);

        return (IsBeacon: delta.OriginCrc32 is null, Matches: delta.TargetCrc32 == _current.Crc32) switch
        {
            (true, true) => Report(true, "In Sync : beacon check pass"),
            (true, false) => Report(false, "Out of sync : beacon checksum mismatch"),
            (false, true) => Report(true, "In Sync : same target checksum"),
            (false, false) => Report(false, "Out of sync : checksum mismatch"),
        };
    }

    /// <summary>
    /// The result becomes current only if its checksum is the promised one. On a mismatch, or data
    /// that cannot be applied, the old version stays and false marks the document out of sync.
    /// </summary>
    private bool TryPatch(JsonDocumentDelta patch)
    {
        try
        {
            var result = Delta.Apply(_current.Json ?? [], patch.Patch ?? []);
            if (result.Crc32 != patch.TargetCrc32)
                return false;

            _current = new(result.Data, result.Crc32, patch.Timestamp);
            Log.LogInfo(
                "[JsonSyncedDocument] [{0}] Updated : patch ({1})->({2})",
                Key,
                patch.OriginCrc32,
                result.Crc32
            );
            return true;
        }
        catch (Exception error) when (error is InvalidDataException or ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private bool Report(bool inSync, string outcome)
    {
        Log.LogInfo("[JsonSyncedDocument] [{0}] {1}", Key, outcome);
        return inSync;
    }

    /// <summary>
    /// Off the UI thread the handlers run at once, still under the caller's _sync. From the UI
    /// thread they run later on a worker, and so may see a newer version than the one that raised
    /// them.
    /// </summary>
    private void RaiseUpdated()
    {
        if (SyncContextUtil.IsRunningOnUI())
        {
            Task.Run(RaiseUpdated);
            return;
        }

        try
        {
            DocumentUpdated?.Invoke(this, EventArgs.Empty);
        }
        catch (Exception error)
        {
            Log.LogErr("[JsonSyncedDocument] [RaiseSyncedDocumentUpdated] Error raising DocumentUpdated events");
            Log.LogExcept(error);
        }
    }

    private object? Deserialize<T>(byte[] json)
    {
        try
        {
            var watch = Log.LogEnabled ? Stopwatch.StartNew() : null;
            var record = JsonSerializer.Shared.Deserialize<T>(json);
            if (watch?.Elapsed.TotalMilliseconds is > 1 and var milliseconds)
                Log.LogWarn(
                    "[JsonSyncedDocument] [GetDocument<T>] [{0}] Deserialize time : {1:f2}ms, UI thread: {2}",
                    Key,
                    milliseconds,
                    SyncContextUtil.IsRunningOnUI()
                );
            return record;
        }
        catch (Exception error)
        {
            Log.LogErr("GetDocument error = {0}", error.Message);
            throw;
        }
    }

    /// <summary>One version of the JSON with the records read from it. Replaced whole, so readers need no lock.</summary>
    private sealed record Revision(byte[]? Json, uint Crc32, long Timestamp)
    {
        /// <summary>
        /// The cache lives and dies with its version, so a record read from older JSON is never
        /// returned for newer JSON.
        /// </summary>
        public MostlySingleDictionary<Type, object?> Records { get; } = new();
    }
}
