namespace Brivox.Managers;

/// <summary>
/// The popups that are open, in the order they opened (the most recent last), and the closed ones that are kept hidden
/// for reuse. "In stack" leaves out the popups opened out of stack, which the back action ignores.
/// </summary>
internal sealed class PopupStack
{
    private readonly List<PopupOpenedConfig> _open = [];
    private readonly List<PopupOpenedConfig> _kept = [];

    public int Count => _open.Count;

    public void Push(PopupOpenedConfig entry) => _open.Add(entry);

    public bool Remove(PopupOpenedConfig entry) => _open.Remove(entry);

    public bool Contains(PopupOpenedConfig entry) => _open.Contains(entry);

    /// <summary>The most recent popup, in stack or not.</summary>
    public PopupOpenedConfig? Top() => _open.LastOrDefault();

    /// <summary>With a name, the most recent popup of that name; without, the most recent popup in stack.</summary>
    public PopupOpenedConfig? Latest(string? name) =>
        _open.FindLast(open => string.IsNullOrEmpty(name) ? !open.OutOfStack : open.Popup.Name == name);

    /// <summary>The earliest popup of that name: the one that closing by that name closes.</summary>
    public PopupOpenedConfig? Earliest(string name) => _open.Find(open => open.Popup.Name == name);

    public PopupOpenedConfig? Of(Node popup) => _open.Find(open => open.Popup == popup);

    /// <summary>The most recent popup on the front canvas, or on the screen canvas.</summary>
    public PopupOpenedConfig? TopOn(bool front) => _open.FindLast(open => open.ShowInFront == front);

    /// <summary>The most recent popup whose name differs from this one.</summary>
    public PopupOpenedConfig? LatestOther(string? name) => _open.FindLast(open => open.Popup.Name != name);

    /// <summary>The most recent popup of that name, or without a name the most recent of all.</summary>
    public PopupOpenedConfig? LatestOrTop(string? name) =>
        _open.FindLast(open => string.IsNullOrEmpty(name) || open.Popup.Name == name);

    public void Keep(PopupOpenedConfig entry) => _kept.Add(entry);

    /// <summary>Takes a kept popup of that name out of the kept ones.</summary>
    public Node? TakeKept(string name)
    {
        var kept = _kept.Find(entry => entry.Popup.Name == name);
        return kept is not null && _kept.Remove(kept) ? kept.Popup : null;
    }
}
