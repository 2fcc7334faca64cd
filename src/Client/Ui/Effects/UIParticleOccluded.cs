namespace Brivox.Controllers;

/// <summary>Clears the particles on its node while their screen or popup is covered. Unnamed, it is the one in front at first.</summary>
public sealed class UIParticleOccluded(string? containerName = null) : Component
{
    protected override void OnEnable() => ScreenManager.Instance?.PopupChanged += OnPopupChanged;

    protected override void OnDisable() => ScreenManager.Instance?.PopupChanged -= OnPopupChanged;

    private void OnPopupChanged()
    {
        var (popup, screen) = (ScreenManager.FirstPopupOpened(), ScreenManager.GetCurrentScreenName());
        if (string.IsNullOrEmpty(containerName))
            containerName = popup == "" ? screen : popup;
        if (containerName == (ScreenManager.IsPopupOpened() ? popup : screen))
            Node.Require<Particles>().Play();
        else
            Node.Require<Particles>().Stop(clear: true);
    }
}
