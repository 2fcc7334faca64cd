namespace Brivox.Backend;

/// <summary>
/// Stored objects of a few kinds kept parsed between transactions, each with the JSON it was stored as, so that a
/// large one, such as a key-value store that is written again and again, is not read afresh for every change. A
/// transaction takes an object out while it works on it and puts back what it stored; what a failed one changed is
/// gone with it, and read again. Used only under the world's lock.
/// </summary>
internal sealed class ParsedObjects(int mostText)
{
    private readonly HashSet<string> _kinds = [];
    private readonly LinkedList<(StateKey Key, string Json, object Value)> _kept = [];
    private long _text;

    public void Keep<T>() => _kinds.Add(StateKey.Of<T>("").Kind);

    public bool Keeps(StateKey key) => _kinds.Contains(key.Kind);

    /// <summary>The object stored as this JSON, now the caller's alone; null when none is kept as it stands.</summary>
    public object? Take(StateKey key, string json)
    {
        if (!Keeps(key) || Remove(key) is not var (kept, value))
            return null;
        return kept == json ? value : null;
    }

    public void Put(StateKey key, string json, object value)
    {
        Remove(key);
        if (json.Length > mostText)
            return;
        _kept.AddFirst((key, json, value));
        _text += json.Length;
        while (_text > mostText && _kept.Last is { } oldest)
        {
            _text -= oldest.Value.Json.Length;
            _kept.RemoveLast();
        }
    }

    private (string Json, object Value)? Remove(StateKey key)
    {
        for (var node = _kept.First; node is not null; node = node.Next)
        {
            if (node.Value.Key != key)
                continue;
            _kept.Remove(node);
            _text -= node.Value.Json.Length;
            return (node.Value.Json, node.Value.Value);
        }
        return null;
    }
}
