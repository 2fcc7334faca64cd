using System.Collections.Concurrent;

namespace Brivox.Backend;

/// <summary>
/// What a view made once for all who stand alike, kept by the standing, up to a bound past which all of it is let go
/// and fills again. A player's documents may be made at once on several threads, and several views may share one
/// store, as the shop's and the offers' share the piggy bank's catalogues; so the store relies on nobody to keep its
/// threads apart: a lookup takes no lock and gives only what was kept under its own standing, whatever other threads
/// keep or let go meanwhile.
/// </summary>
internal sealed class KeptAlike<TKey, TValue>(int most)
    where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, TValue> _kept = new();

    // Counted apart, as the dictionary counts by taking every one of its locks: a few more than the bound may be kept
    // for a moment when several threads add at once.
    private int _count;

    public bool TryGetValue(TKey key, out TValue value) => _kept.TryGetValue(key, out value!);

    /// <summary>
    /// Keeps what was made for this standing and gives it back, or, when another thread kept one first, gives that, so
    /// that all who stand alike share one.
    /// </summary>
    public TValue Keep(TKey key, TValue made)
    {
        if (Interlocked.Increment(ref _count) > most)
        {
            _kept.Clear();
            Interlocked.Exchange(ref _count, 1);
        }
        if (_kept.TryAdd(key, made))
            return made;
        Interlocked.Decrement(ref _count);
        return _kept.TryGetValue(key, out var kept) ? kept : made;
    }
}
