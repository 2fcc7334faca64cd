/*
 * Wraps a plain list and takes the same lock in each member that touches it, so a single call is
 * atomic. A sequence of calls is not: between reading Count and using an index, another thread may
 * remove items. Enumeration copies the list under the lock and then walks the copy without it.
 */
using System.Collections;

namespace Brivox.Support;

/// <summary>A list whose every operation is atomic and whose enumeration walks a snapshot.</summary>
public sealed class ConcurrentList<T> : IList<T>, IReadOnlyList<T>
{
    private readonly List<T> _list = [];
    private readonly Lock _sync = new();

    public bool IsReadOnly => false;

    public int Count
    {
        get
        {
            lock (_sync)
                return _list.Count;
        }
    }

    public T this[int index]
    {
        get
        {
            // An index outside the current range throws, even if it was valid at an earlier read
            // of Count.
            lock (_sync)
                return _list[index];
        }
        set
        {
            lock (_sync)
                _list[index] = value;
        }
    }

    public void Add(T item)
    {
        lock (_sync)
            _list.Add(item);
    }

    public void AddRange(IEnumerable<T> items)
    {
        // The source is read while the lock is held, so a slow sequence holds up other threads.
        lock (_sync)
            _list.AddRange(items);
    }

    public void Clear()
    {
        lock (_sync)
            _list.Clear();
    }

    public bool Contains(T item)
    {
        lock (_sync)
            return _list.Contains(item);
    }

    public void CopyTo(T[] array, int arrayIndex)
    {
        lock (_sync)
            _list.CopyTo(array, arrayIndex);
    }

    public int IndexOf(T item)
    {
        lock (_sync)
            return _list.IndexOf(item);
    }

    public void Insert(int index, T item)
    {
        lock (_sync)
            _list.Insert(index, item);
    }

    public bool Remove(T item)
    {
        lock (_sync)
            return _list.Remove(item);
    }

    public void RemoveAt(int index)
    {
        lock (_sync)
            _list.RemoveAt(index);
    }

    public IEnumerator<T> GetEnumerator()
    {
        // The copy costs time and memory in proportion to the length, but later changes neither
        // show up in a running loop nor make it throw.
        lock (_sync)
            return _list.ToList().GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
