/*
 * Holds a lone entry in an immutable record behind a volatile field, and moves to a dictionary
 * when a second key arrives. Lookups try the record first and take the lock only when there is
 * none. Changes happen under the lock, which also guards the dictionary, and removing down to one
 * key brings the record back.
 */
using System.Diagnostics.CodeAnalysis;

namespace Brivox.Support;

/// <summary>A thread-safe map for nearly always one key: finding that key takes no lock and no hashing.</summary>
public sealed class MostlySingleDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly Lock _sync = new();

    // At most one of the two holds entries: the map only while there are two or more.
    private volatile Entry? _single;
    private Dictionary<TKey, TValue>? _all;

    public bool ContainsKey(TKey key) => TryGetValue(key, out _);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        // A lone entry is the whole content, so a mismatch here already means the key is missing.
        if (_single is { } single)
            return single.TryMatch(key, out value);

        lock (_sync)
        {
            value = default;
            // A failed match gives false, not null, so the dictionary is asked only when there is
            // no lone entry.
            return _single?.TryMatch(key, out value) ?? _all?.TryGetValue(key, out value) ?? false;
        }
    }

    /// <summary>The factory runs under the lock, so once for each missing key.</summary>
    public TValue GetOrAdd(TKey key, Func<TKey, TValue> valueFactory)
    {
        if (TryGetValue(key, out var value))
            return value;

        lock (_sync)
        {
            // Another thread may have added the key since the first look, so it is checked again.
            // The lock can be re-entered by its holder, which the nested calls rely on.
            if (!TryGetValue(key, out value))
                Add(key, value = valueFactory(key));
            return value;
        }
    }

    public void Add(TKey key, TValue value)
    {
        lock (_sync)
        {
            if (_all is not null)
            {
                _all.Add(key, value);
            }
            else if (_single is { } single)
            {
                // The dictionary is complete before the lone entry goes. A repeated key throws
                // here, before either field changes.
                _all = new Dictionary<TKey, TValue> { { single.Key, single.Value }, { key, value } };
                _single = null;
            }
            else
            {
                _single = new Entry(key, value);
            }
        }
    }

    public bool Remove(TKey key)
    {
        lock (_sync)
        {
            if (!ContainsKey(key))
                return false;

            _single = null;
            _all?.Remove(key);
            // With keys A and B, removing A leaves a count of 1, so B becomes the lone entry and
            // lookups are lock-free again.
            if (_all?.Count == 1)
            {
                var (lastKey, lastValue) = _all.Single();
                _single = new Entry(lastKey, lastValue);
                _all = null;
            }
            return true;
        }
    }

    public void Clear()
    {
        lock (_sync)
        {
            _single = null;
            _all = null;
        }
    }

    private sealed record Entry(TKey Key, TValue Value)
    {
        public bool TryMatch(TKey key, [MaybeNullWhen(false)] out TValue value)
        {
            var matches = EqualityComparer<TKey>.Default.Equals(Key, key);
            value = matches ? Value : default;
            return matches;
        }
    }
}
