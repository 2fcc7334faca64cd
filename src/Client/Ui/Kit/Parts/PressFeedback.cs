namespace Brivox.Controllers;

/// <summary>Gives a control of any look, given a shade, its hovered and pressed looks.</summary>
public sealed class PressFeedback(Control control, Shade? shade = null) : Component
{
    protected override void OnAdded() => control.StateChanged += Show;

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
