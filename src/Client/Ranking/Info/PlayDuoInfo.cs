namespace Brivox.Trumvale;

/// <summary>Explains playing with a friend.</summary>
public sealed class PlayDuoInfo : Component, IPopup
{
    public const string PopupName = "PlayDuoInfo";

    static string IPopup.PopupName => PopupName;

    public void ClosePopUp() => ScreenManager.HidePopup(Node);
}
