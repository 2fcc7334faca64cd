/*
 * Stores values under a key. Each Set method turns its value into bytes, wraps it in an item with
 * a fresh record, and passes both to Write or WriteAsync. These save the file first and then call
 * Remember, which puts the item in the records and in memory. The record's Size comes from the
 * byte count, in the item's constructor.
 */
using System.Text;
using Properties = System.Collections.Generic.IReadOnlyDictionary<string, object?>;

namespace Brivox.Managers;

public sealed partial class LocalCacheInstance
{
    /// <summary>
    /// A null value is allowed: it is recorded with size 0, and GetBlob later returns it as a hit.
    /// </summary>
    public LocalCachedBlob SetBlob(
        string key,
        byte[]? value,
        Properties? properties = null,
        DateTimeOffset? expireAt = null,
        TimeSpan? slidingExpire = null
    ) => Write(new LocalCachedBlob(NewRecord(key, properties, expireAt, slidingExpire), value), value);

    public Task<LocalCachedBlob> SetBlobAsync(
        string key,
        byte[]? value,
        Properties? properties = null,
        DateTimeOffset? expireAt = null,
        TimeSpan? slidingExpire = null
    ) => WriteAsync(new LocalCachedBlob(NewRecord(key, properties, expireAt, slidingExpire), value), value);

    public LocalCachedString SetString(
        string key,
        string value,
        Properties? properties = null,
        DateTimeOffset? expireAt = null,
        TimeSpan? slidingExpire = null
    )
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        return Write(new LocalCachedString(NewRecord(key, properties, expireAt, slidingExpire), bytes), bytes);
    }

    public Task<LocalCachedString> SetStringAsync(
        string key,
        string value,
        Properties? properties = null,
        DateTimeOffset? expireAt = null,
        TimeSpan? slidingExpire = null
    )
    {
        // This method is not async, so a null text throws at the call and not in the task, before
        // anything is stored.
        var bytes = Encoding.UTF8.GetBytes(value);
        return WriteAsync(new LocalCachedString(NewRecord(key, properties, expireAt, slidingExpire), bytes), bytes);
    }

    /// <summary>Caches an object. Its file holds <paramref name="serialized"/>, else the serializer's bytes, else JSON.</summary>
    public LocalCachedItem<T> Set<T>(
        string key,
        T? value,
        Properties? properties = null,
        DateTimeOffset? expireAt = null,
        TimeSpan? slidingExpire = null,
        Func<T, byte[]>? serializer = null,
        byte[]? serialized = null
    )
    {
        // The value goes to memory and the bytes to the file, and nothing compares them. A
        // serialized argument must therefore match the value, or reads would change once the
        // memory copy is gone.
        var bytes = serialized ?? Serialize(value, serializer);
        return Write(new LocalCachedItem<T>(NewRecord(key, properties, expireAt, slidingExpire), value, bytes), bytes);
    }

    /// <inheritdoc cref="Set"/>
    public Task<LocalCachedItem<T>> SetAsync<T>(
        string key,
        T? value,
        Properties? properties = null,
        DateTimeOffset? expireAt = null,
        TimeSpan? slidingExpire = null,
        Func<T, byte[]>? serializer = null,
        byte[]? serialized = null
    )
    {
        var bytes = serialized ?? Serialize(value, serializer);
        return WriteAsync(
            new LocalCachedItem<T>(NewRecord(key, properties, expireAt, slidingExpire), value, bytes),
            bytes
        );
    }

    /// <summary>
    /// A null value skips the serializer and yields null bytes; a serializer that returns null
    /// falls back to JSON.
    /// </summary>
    private static byte[]? Serialize<T>(T? value, Func<T, byte[]>? serializer) =>
        value is null
            ? null
            : serializer?.Invoke(value) ?? Encoding.UTF8.GetBytes(JsonSerializer.Shared.Serialize(value));

    /// <summary>
    /// Makes a new object for each write, which Keep relies on to spot a replaced entry. Nothing
    /// carries over from the old record, so a write without expireAt clears an earlier expiry.
    /// </summary>
    private static LocalCachedItemMetadada NewRecord(
        string key,
        Properties? properties,
        DateTimeOffset? expireAt,
        TimeSpan? slidingExpire
    ) =>
        new()
        {
            Key = key,
            Properties = properties?.ToDictionary(property => property.Key, property => PropertyText(property.Value))
                ?? [],
            LastAccess = Clock.Provider.GetUtcNow(),
            ExpireAt = expireAt,
            SlidingExpire = slidingExpire,
        };

    private static string? PropertyText(object? value) =>
        value is null or string ? (string?)value : JsonSerializer.Shared.Serialize(value);

    private TItem Write<TItem>(TItem item, byte[]? bytes)
        where TItem : LocalCachedItem
    {
        // If the save throws, the old record and memory item stay as they were.
        Disk?.SaveBlob(_container, FileName(item.Metadata.Key), bytes, _public);
        return Remember(item);
    }

    private async Task<TItem> WriteAsync<TItem>(TItem item, byte[]? bytes)
        where TItem : LocalCachedItem
    {
        if (Disk is { } disk)
            await disk.SaveBlobAsync(_container, FileName(item.Metadata.Key), bytes, _public);
        return Remember(item);
    }

    private TItem Remember<TItem>(TItem item)
        where TItem : LocalCachedItem
    {
        var key = item.Metadata.Key;
        // The record goes first: from here on Keep refuses items loaded under the old one.
        _records[key] = item.Metadata;
        _memory[key] = item;
        Log.LogInfo("[Set] ({0})", LogKey(key));
        // The clean-up applies the limits to the new item and also writes the records, which a
        // restart needs to find it.
        RequestCleanUp();
        return item;
    }
}
