namespace Brivox.Controllers;

/// <summary>Dims a button that has no disabled look of its own while it is locked.</summary>
[SaysWhenDue]
public sealed class UIButtonReflectState(Button button, AlphaGroup group, Label? label = null) : Component
{
    private bool _wasInteractable = true;

    public float DisabledAlpha { get; init; } = 0.5f;
    public float DisabledAlphaLabel { get; init; } = 0.25f;

    // Looked at after the frame's posted work and motion, which lock and free buttons, so that the frame shows it.
    protected override void OnLateUpdate()
    {
        if (button.Interactable == _wasInteractable)
            return;
        _wasInteractable = button.Interactable;
        group.Alpha = _wasInteractable ? 1 : DisabledAlpha;
        label?.Alpha = _wasInteractable ? 1 : DisabledAlphaLabel;
    }
}
