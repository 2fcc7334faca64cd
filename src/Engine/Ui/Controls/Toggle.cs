namespace Brivox.Engine;

/// <summary>A control that a click turns on and off.</summary>
public sealed class Toggle(bool isOn = false) : Control
{
    private bool _isOn = isOn;

    public event Action<bool>? ValueChanged;

    /// <summary>Raised for every change, also a silent one: for the toggle's look.</summary>
    public event Action<bool>? Shown;

    /// <summary>The set of toggles of which only one can be on.</summary>
    public ToggleGroup? Group { get; internal set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool isOn) => Set(isOn, notify: false);

    internal void Set(bool isOn, bool notify)
    {
        if (_isOn == isOn)
            return;
        _isOn = isOn;
        if (isOn)
            Group?.TurnOffAllBut(this, notify);
        SafeEvents.Raise(Shown, isOn);
        if (notify)
            SafeEvents.Raise(ValueChanged, isOn);
    }

    protected override void OnClicked() => IsOn = Group is not null || !IsOn;
}
