/*
 * Applies the cache's expiry and size limits in one pass. Expired items go first, then Trim evicts
 * the least recently used ones over each limit, and the remaining records are written to disk. The
 * disk trims run before the memory one because Remove also drops the memory copy, which leaves
 * less to trim there.
 */
namespace Brivox.Managers;

public sealed partial class LocalCacheInstance
{
    /// <summary>On a pool thread: drops expired items, trims both tiers by least recent use, and writes the records.</summary>
    public Task CleanUp() =>
        Task.Run(() =>
            {
                RemoveExpired();
                Trim("Max Size", _records, MaxDiskSize, record => record.Size, Remove);
                Trim("Max Items", _records, _maxItems, _ => 1, Remove);
                Trim("Max Memory Size", RecordsInMemory(), MaxMemorySize, record => record.Size, RemoveMemory);
                // Only the memory copy goes; the record and file stay, so the next read loads the
                // item again.
                foreach (var (key, _) in RecordsInMemory().Where(entry => entry.Value.Size > MaxMemoryItemSize))
                    RemoveMemory(key);
                return FlushAsync();
            })
            .LogException(Log);

    private void RemoveExpired()
    {
        foreach (var (key, record) in _records)
        {
            // Keeping expired items spares those past ExpireAt only, not those past the sliding
            // window. A null limit compares false and so expires nothing.
            if ((!_keepExpired && record.IsPastExpiry()) || record.IsPastSlidingWindow())
            {
                Log.LogInfo("[CleanUp] ({0}) Expired", LogKey(key));
                Remove(key);
            }
        }
    }

    private void Trim(
        string limitName,
        IEnumerable<KeyValuePair<string, LocalCachedItemMetadada>> records,
        int? limit,
        Func<LocalCachedItemMetadada, long> weigh,
        Action<string> evict
    )
    {
        if (limit is null)
            return;

        // Times and weights are copied first, as reads may change the records meanwhile. With a
        // limit of 10 and weights 4, 5 and 6 from the oldest, the total falls from 15 to 11 to 6,
        // so two go.
        var byAge = records
            .Select(entry => (entry.Key, entry.Value.LastAccess, Weight: weigh(entry.Value)))
            .OrderBy(entry => entry.LastAccess)
            .ToList();
        var total = byAge.Sum(entry => entry.Weight);
        var removed = 0;
        for (; total > limit && removed < byAge.Count; removed++)
        {
            evict(byAge[removed].Key);
            total -= byAge[removed].Weight;
        }

        if (removed > 0)
            Log.LogInfo("[CleanUp] ({0}) {1} trim, removed {2} keys", LogKey(null), limitName, removed);
    }

    private IEnumerable<KeyValuePair<string, LocalCachedItemMetadada>> RecordsInMemory() =>
        _memory.Select(entry => KeyValuePair.Create(entry.Key, entry.Value.Metadata));
}
