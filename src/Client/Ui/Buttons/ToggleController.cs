namespace Brivox.Controllers;

/// <summary>A button that flips between two looks.</summary>
public sealed class ToggleController(Button toggleButton, Node selectedStateObj, Node unselectedStateObj) : Component
{
    /// <summary>Raised only when the player flips it.</summary>
    public event Action<bool>? OnChangeState;

    public Button ToggleButton { get; } = toggleButton;

    /// <summary>The state. (<see cref="Component.Enabled"/> is the component's own switch.)</summary>
    public bool ToggleEnabled
    {
        get;
        set
        {
            field = value;
            ChangeState(value);
        }
    }

    public void SetState(bool state) => ToggleEnabled = state;

    /// <summary>Changes only the look.</summary>
    public void ChangeState(bool state)
    {
        selectedStateObj.SetActive(state);
        unselectedStateObj.SetActive(!state);
    }

    protected override void OnStart() => ToggleButton.OnClick(Flip);

    private void Flip()
    {
        ToggleEnabled = !ToggleEnabled;
        OnChangeState?.Invoke(ToggleEnabled);
    }
}
