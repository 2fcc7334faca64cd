/*
 * Answers reads from memory first and from the item's file second. Read and ReadAsync take the
 * same path: TryTouch finds a live record and renews its access time, FromMemory or FromFile makes
 * the item through a Form, and Answer drops a record whose data is gone. GetAsync adds a lock per
 * key and turns a failed load into a miss. Exists asks the disk and leaves the access time alone.
 */
using System.Diagnostics.CodeAnalysis;

namespace Brivox.Managers;

public sealed partial class LocalCacheInstance
{
    public LocalCachedBlob? GetBlob(string? key) => Read(key, BlobForm);

    public Task<LocalCachedBlob?> GetBlobAsync(string? key) => ReadAsync("Get", key, BlobForm);

    public LocalCachedString? GetString(string? key) => Read(key, TextForm);

    public Task<LocalCachedString?> GetStringAsync(string? key) => ReadAsync("Get", key, TextForm);

    /// <summary>Reads an object, as JSON unless a deserializer is given. Bytes that do not read fail the call.</summary>
    public LocalCachedItem<T>? Get<T>(string? key, Func<byte[], T?>? deserializer = null) =>
        Read(key, TypedForm(deserializer));

    /// <summary>Reads an object; callers of one key share one load. Bytes that do not read are dropped as a miss.</summary>
    public async Task<LocalCachedItem<T>?> GetAsync<T>(string? key, Func<byte[], T?>? deserializer = null)
    {
        // TryGet has just removed the record if it had expired, so an unknown or expired key
        // returns null here without taking the lock.
        if (TryGet<T>(key, out var item) || key is null || !_records.ContainsKey(key))
            return item;

        // ReadAsync looks in memory again, so a caller that waited finds what the first one
        // loaded.
        return await SerialExecute.LockOnObject((this, key), () => LoadOrForget(key, deserializer));
    }

    /// <summary>Looks in memory only.</summary>
    public bool TryGet<T>(string? key, [NotNullWhen(true)] out LocalCachedItem<T>? item)
    {
        item = null;
        if (!TryTouch("TryGet", key, out _))
            return false;

        // Null when memory has no item under the key or one of another type; the record and file
        // stay for GetAsync to load.
        item = _memory.GetValueOrDefault(key) as LocalCachedItem<T>;
        Report("TryGet", key, item is null ? "MISS, Type mismatch" : "HIT");
        return item is not null;
    }

    public bool Exists(string? key)
    {
        if (!TryFind("Exists", key, out _))
            return false;

        Report("Exists", key, "HIT");
        return Disk?.ExistsBlob(_container, FileName(key), _public) ?? false;
    }

    private async Task<LocalCachedItem<T>?> LoadOrForget<T>(string key, Func<byte[], T?>? deserializer)
    {
        try
        {
            return await ReadAsync("GetAsyncInternal", key, TypedForm(deserializer));
        }
        catch (Exception)
        {
            Log.LogErr("[GetAsyncInternal] Exception deserializing cached item {0}", key);
            // Drops the record and file too, or later calls would fail on the same bytes again.
            Remove(key);
            Report("GetAsyncInternal", key, "MISS, Failed");
            return null;
        }
    }

    private TItem? Read<TItem>(string? key, Form<TItem> form)
        where TItem : LocalCachedItem
    {
        if (!TryTouch("Get", key, out var record))
            return null;

        var item = FromMemory(key, form)
            ?? FromFile(key, record, Disk?.LoadBlob(_container, FileName(key), _public), form);
        return Answer("Get", key, item);
    }

    private async Task<TItem?> ReadAsync<TItem>(string operation, string? key, Form<TItem> form)
        where TItem : LocalCachedItem
    {
        if (!TryTouch(operation, key, out var record))
            return null;

        var item = FromMemory(key, form);
        if (item is null && Disk is { } disk)
            item = FromFile(key, record, await disk.LoadBlobAsync(_container, FileName(key), _public), form);
        return Answer(operation, key, item);
    }

    /// <summary>
    /// An item that holds raw bytes is converted without the disk: after SetBlob, GetString wraps
    /// the same bytes and its item replaces the blob in memory. A typed item has no bytes to
    /// convert, so the null sends the caller to the file.
    /// </summary>
    private TItem? FromMemory<TItem>(string key, Form<TItem> form)
        where TItem : LocalCachedItem =>
        _memory.GetValueOrDefault(key) switch
        {
            TItem item => item,
            { HasValue: true } other => Keep(key, form.Make(other.Metadata, other.Value)),
            _ => null,
        };

    /// <summary>
    /// Null bytes mean that no file was read. That is still a hit for a blob with a recorded size
    /// of 0, since SetBlob accepts null.
    /// </summary>
    private TItem? FromFile<TItem>(string key, LocalCachedItemMetadada record, byte[]? bytes, Form<TItem> form)
        where TItem : LocalCachedItem =>
        bytes is not null || (form.EmptyNeedsNoFile && record.Size <= 0) ? Keep(key, form.Make(record, bytes)) : null;

    /// <summary>
    /// Records are compared by reference and each write makes a new one, so an item loaded under an
    /// old record stays out of memory. The caller still gets it.
    /// </summary>
    private TItem Keep<TItem>(string key, TItem item)
        where TItem : LocalCachedItem
    {
        // A write may have replaced the entry while its file was being read.
        if (_records.GetValueOrDefault(key) == item.Metadata)
            _memory[key] = item;
        return item;
    }

    /// <summary>
    /// A record without data is removed, so that the next read misses at once. A hit asks for a
    /// clean-up, since loading may have pushed memory over its limit.
    /// </summary>
    private TItem? Answer<TItem>(string operation, string key, TItem? item)
        where TItem : LocalCachedItem
    {
        Report(operation, key, item is null ? "MISS, No Data" : "HIT");
        if (item is null)
            Remove(key);
        else
            RequestCleanUp();
        return item;
    }

    private bool TryTouch(
        string operation,
        [NotNullWhen(true)] string? key,
        [NotNullWhen(true)] out LocalCachedItemMetadada? record
    )
    {
        if (!TryFind(operation, key, out record))
            return false;

        // Must follow the expiry check in TryFind, or no sliding window would run out. With a
        // window of 10 minutes, reads at minutes 0, 8 and 16 keep the item alive.
        record.LastAccess = Clock.Provider.GetUtcNow();
        return true;
    }

    /// <summary>Finds the record of a live item. An expired item is removed.</summary>
    private bool TryFind(
        string operation,
        [NotNullWhen(true)] string? key,
        [NotNullWhen(true)] out LocalCachedItemMetadada? record
    )
    {
        record = null;
        if (string.IsNullOrEmpty(key) || !_records.TryGetValue(key, out record))
        {
            Report(operation, key, "MISS, Not Found");
            return false;
        }
        if (!record.IsPastExpiry() && !record.IsPastSlidingWindow())
            return true;

        Report(operation, key, "MISS, Expired");
        Remove(key);
        return false;
    }

    private void Report(string operation, string? key, string outcome) =>
        Log.LogInfo("[{0}] ({1}) {2}", operation, string.IsNullOrEmpty(key) ? "Null" : LogKey(key), outcome);

    private static Form<LocalCachedBlob> BlobForm { get; } =
        new((record, bytes) => new(record, bytes), EmptyNeedsNoFile: true);

    private static Form<LocalCachedString> TextForm { get; } = new((record, bytes) => new(record, bytes));

    /// <summary>
    /// Empty bytes give the default value without calling the deserializer. The item takes the
    /// bytes only to set the record's Size.
    /// </summary>
    private static Form<LocalCachedItem<T>> TypedForm<T>(Func<byte[], T?>? deserializer) =>
        new(
            (record, bytes) =>
                new(
                    record,
                    bytes is { Length: > 0 } ? (deserializer ?? JsonSerializer.Shared.Deserialize<T>)(bytes) : default,
                    bytes
                )
        );

    /// <summary>How stored bytes become the kind of item that a reader asked for.</summary>
    private sealed record Form<TItem>(
        Func<LocalCachedItemMetadada, byte[]?, TItem> Make,
        bool EmptyNeedsNoFile = false
    );
}
