namespace Brivox.Backend;

/// <summary>
/// The texts of the objects last read or written, and which objects are known to be absent, up to a bound on their
/// length with their keys', the one unused longest going first. A new player's sign-in writes its objects, and the
/// catching up and every document that follow at once read them again, each from the file; the texts are those that
/// the file holds, so nothing reads otherwise. A text with a surrogate is not kept: the file keeps a lone one as U+FFFD.
/// Used only by <see cref="Database"/>, under its connection's one caller at a time.
/// </summary>
internal sealed class StoredRows(int mostText)
{
    /// <summary>Longer than most objects: a running game, written at every card, is never read again.</summary>
    private const int LongestKept = 64 * 1024;

    private readonly Dictionary<StateKey, LinkedListNode<(StateKey Key, string? Text)>> _rows = [];
    private readonly LinkedList<(StateKey Key, string? Text)> _order = [];
    private long _text;

    /// <summary>True when the object's text is known, with null for an object known to be absent.</summary>
    public bool TryGet(StateKey key, out string? text)
    {
        if (!_rows.TryGetValue(key, out var node))
        {
            text = null;
            return false;
        }
        _order.Remove(node);
        _order.AddFirst(node);
        text = node.Value.Text;
        return true;
    }

    /// <summary>Keeps what the file now holds for the object: its text, or null where it is absent.</summary>
    public void Put(StateKey key, string? text)
    {
        Forget(key);
        if (text is { Length: > LongestKept } || text.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') >= 0)
            return;
        _rows[key] = _order.AddFirst((key, text));
        _text += Weight(key, text);
        while (_text > mostText && _order.Last is { } oldest)
            Forget(oldest.Value.Key);
    }

    public void Forget(StateKey key)
    {
        if (!_rows.Remove(key, out var node))
            return;
        _order.Remove(node);
        _text -= Weight(key, node.Value.Text);
    }

    /// <summary>
    /// The key and what is kept beside it count too: an object known to be absent has no text, and the ids that a
    /// client looks up, which may be made up, would otherwise be kept without end.
    /// </summary>
    private static int Weight(StateKey key, string? text) => (text?.Length ?? 0) + key.Kind.Length + key.Id.Length + 32;
}
