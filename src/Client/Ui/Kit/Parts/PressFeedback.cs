namespace Brivox.Controllers;

/// <summary>Gives a control of any look its click sound and, given a shade, its hovered and pressed looks.</summary>
public sealed class PressFeedback(Control control, Shade? shade = null) : Component
{
    /// <summary>Null for a control that makes its own sound, as a button does through its app button.</summary>
    public string? Sound { get; set; } = control is Button ? null : "click";

    protected override void OnAdded()
    {
        control.StateChanged += Show;
        control.Operated += () =>
        {
            if (Sound is not null)
                SettingsManager.Play(Sound);
        };
    }

    private void Show(ControlState state)
    {
        if (shade is null)
            return;
        (shade.Brightness, shade.Lift) = state switch
        {
            ControlState.Hovered => (1.12f, 1),
            ControlState.Pressed => (0.88f, -2),
            _ => (1f, 0),
        };
    }
}
