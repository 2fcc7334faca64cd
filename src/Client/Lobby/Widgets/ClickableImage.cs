/*
 * Recolors the image on its node with each change of the control's state, and answers a click with
 * a vibration before it raises OnClick.
 */
namespace Brivox.Trumvale;

/// <summary>Makes the image on its node a button that darkens while it is pressed.</summary>
public sealed class ClickableImage : Control
{
    public ClickableImage() => StateChanged += Recolor;

    public event Action? OnClick;

    public bool HasHandlers => OnClick is not null;

    /// <summary>
    /// Setting a color does not repaint the image; it shows from the next state change on.
    /// </summary>
    public Color DefaultColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = Color.FromBytes(200, 200, 200);
    public Color DisabledColor { get; set; } = Color.FromBytes(200, 200, 200, 200);

    /// <summary>
    /// Looked up on each use, so the node must already hold an Image when the state first changes.
    /// </summary>
    public Image Image => Node.Require<Image>();

    protected override void OnClicked()
    {
        SettingsManager.Instance?.PlayVibration(0);
        OnClick?.Invoke();
    }

    private void Recolor(ControlState state) =>
        Image.Color = state switch
        {
            ControlState.Pressed => PressedColor,
            ControlState.Disabled => DisabledColor,
            _ => DefaultColor,
        };
}
