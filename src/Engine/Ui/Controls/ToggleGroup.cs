namespace Brivox.Engine;

/// <summary>Toggles of which at most one is on, such as tabs. A click never turns the chosen one off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public ToggleGroup(params IEnumerable<Toggle> toggles)
    {
        foreach (var toggle in toggles)
            Add(toggle);
    }

    public event Action<int>? SelectionChanged;

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The index of the toggle that is on, or -1.</summary>
    public int Selected
    {
        get => _toggles.FindIndex(toggle => toggle.IsOn);
        set => Select(value, notify: true);
    }

    public void SelectWithoutNotify(int index) => Select(index, notify: false);

    public void Add(Toggle toggle)
    {
        _toggles.Add(toggle);
        toggle.Group = this;
        toggle.ValueChanged += isOn =>
        {
            if (isOn)
                SafeEvents.Raise(SelectionChanged, _toggles.IndexOf(toggle));
        };
    }

    internal void TurnOffAllBut(Toggle? chosen, bool notify)
    {
        foreach (var toggle in _toggles.Where(toggle => toggle != chosen))
            toggle.Set(false, notify);
    }

    private void Select(int index, bool notify)
    {
        var chosen = _toggles.ElementAtOrDefault(index);
        TurnOffAllBut(chosen, notify);
        chosen?.Set(true, notify);
    }
}
