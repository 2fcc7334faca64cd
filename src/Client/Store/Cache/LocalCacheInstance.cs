/*
 * Holds the state that the cache's operations share: _records says which items exist, _memory
 * holds those that are loaded, and the files hold their bytes. An item without a record cannot be
 * found, so Remove takes the record out first and then the memory copy and the file. The
 * constructor loads the records, memory fills as items are read or written, and a throttled
 * clean-up trims both and saves the records.
 */
using System.Collections.Concurrent;

namespace Brivox.Managers;

/// <summary>A keyed cache with a memory tier and a disk tier, in one container of the local data store.</summary>
public sealed partial class LocalCacheInstance
{
    private const string MetadataFile = "metadata.json";

    private readonly string _container;
    private readonly string? _extension;
    private readonly bool _public;
    private readonly int? _maxItems;
    private readonly bool _keepExpired;
    private readonly ThrottledFunction _cleanUp;
    private readonly ConcurrentDictionary<string, LocalCachedItemMetadada> _records;
    private readonly ConcurrentDictionary<string, LocalCachedItem> _memory = new();

    public LocalCacheInstance(
        string container,
        bool isPublic,
        int? maxDiskSize = null,
        int? maxMemorySize = null,
        int? maxItems = null,
        bool keepExpired = false,
        string? fileExtension = null
    )
    {
        _container = container;
        _public = isPublic;
        _maxItems = maxItems;
        _keepExpired = keepExpired;
        // ".jpg" becomes "jpg", as FileName adds the dot itself.
        _extension = fileExtension?.TrimStart('.').Trim();
        _cleanUp = new ThrottledFunction(CleanUp, TimeSpan.FromMinutes(1));
        MaxDiskSize = maxDiskSize;
        // With no memory limit given, the disk limit serves for both tiers.
        MaxMemorySize = maxMemorySize ?? maxDiskSize;

        // Without stored records or a disk the cache starts empty; entries whose value is null are
        // left out.
        var stored = Disk?.LoadObject<Dictionary<string, LocalCachedItemMetadada>>(container, MetadataFile, isPublic);
        _records = new(stored?.Where(entry => entry.Value is not null) ?? []);
    }

    // The limits are in bytes and take effect at the next clean-up.
    public int? MaxDiskSize { get; set; }
    public int? MaxMemorySize { get; set; }
    public int MaxMemoryItemSize { get; set; } = int.MaxValue;

    private static GameContext Log => ContextManager.LocalCache;

    /// <summary>
    /// A null Instance is not kept, so each use looks again until the store exists.
    /// </summary>
    private LocalDataStoreManager? Disk => field ??= LocalDataStoreManager.Instance;

    public string LogKey(string? key) => $@"{(_public ? "public" : "user")}\{_container}\{key}";

    public void Remove(string key)
    {
        // Only the caller that takes the record out goes on, so two threads do not both delete the
        // file.
        if (!_records.TryRemove(key, out _))
            return;

        RemoveMemory(key);
        Disk?.Delete(_container, FileName(key), _public);
    }

    public void RemoveMemory(string key) => _memory.TryRemove(key, out _);

    public void Clear()
    {
        Log.LogWarn("[LocalCacheInstance] [${0}] [Clear]", _container);
        Disk?.DeleteContainer(_container, _public);
        _memory.Clear();
        _records.Clear();
    }

    /// <summary>Writes the records, without which the files are not found again after a restart.</summary>
    public void Flush() => Disk?.SaveObject(_container, MetadataFile, CopyRecords(), _public);

    public Task FlushAsync() =>
        Disk?.SaveObjectAsync(_container, MetadataFile, CopyRecords(), _public) ?? Task.CompletedTask;

    /// <summary>
    /// ToArray takes a snapshot, so the save does not walk a dictionary that other threads change.
    /// The record objects themselves are shared.
    /// </summary>
    private Dictionary<string, LocalCachedItemMetadada> CopyRecords() => new(_records.ToArray());

    private string FileName(string key) => string.IsNullOrEmpty(_extension) ? key : $"{key}.{_extension}";

    private void RequestCleanUp() => _cleanUp.Run(false);
}
