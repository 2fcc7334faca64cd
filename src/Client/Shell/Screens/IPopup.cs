namespace Brivox.Managers;

/// <summary>
/// The controller on a popup's root. It knows the name its popup is registered under, so that the popup is opened by
/// type (<see cref="ScreenManager.ShowPopup{T}"/>) and a renamed popup fails to compile rather than to open.
/// </summary>
public interface IPopup
{
    static abstract string PopupName { get; }
}
