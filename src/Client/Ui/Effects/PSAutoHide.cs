/*
 * Plays or stops the particles on its node as ScreenManager reports popups changing and closing.
 * It listens from OnStart to OnDestroy, so switching the node off in between does not unsubscribe
 * it.
 */
namespace Brivox.Controllers;

/// <summary>Lets the particles on its node emit only while the named screen or popup is in front.</summary>
public sealed class PSAutoHide(string objName) : Component
{
    protected override void OnStart()
    {
        ScreenManager.Instance?.PopupChanged += OnPopupChanged;
        ScreenManager.Instance?.PopupClosed += OnPopupClosed;
    }

    protected override void OnDestroy()
    {
        ScreenManager.Instance?.PopupChanged -= OnPopupChanged;
        ScreenManager.Instance?.PopupClosed -= OnPopupClosed;
    }

    private void OnPopupChanged() => Emit(ScreenManager.FirstPopupOpened() == objName);

    /// <summary>
    /// Whichever popup closed, a screen counts as in front only once none is left open.
    /// </summary>
    private void OnPopupClosed(string popup) =>
        Emit(!ScreenManager.Required.PopUpOpened && ScreenManager.GetCurrentScreenName() == objName);

    private void Emit(bool isInFront)
    {
        if (isInFront)
            Node.Require<Particles>().Play();
        else
            Node.Require<Particles>().Stop();
    }
}
