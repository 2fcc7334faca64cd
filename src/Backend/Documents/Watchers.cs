namespace Brivox.Backend;

/// <summary>
/// Which players' documents were made from which stored objects, so that a change looks only at the documents that
/// read what it touched rather than at every document of every player.
/// </summary>
internal sealed class Watchers
{
    // For each object, the players whose documents read it, with how many of their documents did.
    private readonly Dictionary<StateKey, Dictionary<Replica, int>> _readers = [];

    /// <summary>Notes what a document read when it was last made, in place of what it read before.</summary>
    public void Note(Replica replica, string document, HashSet<StateKey> read)
    {
        if (replica.Dependencies.Remove(document, out var before))
            foreach (var key in before)
                Unwatch(replica, key);
        replica.Dependencies[document] = read;
        foreach (var key in read)
        {
            if (!_readers.TryGetValue(key, out var readers))
                _readers[key] = readers = [];
            readers[replica] = readers.GetValueOrDefault(replica) + 1;
        }
    }

    public void Forget(Replica replica)
    {
        foreach (var read in replica.Dependencies.Values)
        foreach (var key in read)
            Unwatch(replica, key);
        replica.Dependencies.Clear();
    }

    /// <summary>The players with a document that read any of these objects.</summary>
    public HashSet<Replica> Of(HashSet<StateKey> changes)
    {
        HashSet<Replica> affected = [];
        foreach (var key in changes)
        {
            if (_readers.TryGetValue(key, out var readers))
                affected.UnionWith(readers.Keys);
        }
        return affected;
    }

    private void Unwatch(Replica replica, StateKey key)
    {
        if (!_readers.TryGetValue(key, out var readers) || !readers.TryGetValue(replica, out var count))
            return;
        if (count > 1)
            readers[replica] = count - 1;
        else if (readers.Remove(replica) && readers.Count == 0)
            _readers.Remove(key);
    }
}
