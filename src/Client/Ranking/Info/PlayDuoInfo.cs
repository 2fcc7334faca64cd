namespace Brivox.Trumvale;

/// <summary>Explains playing with a friend.</summary>
public sealed class PlayDuoInfo : Component
{
    public void ClosePopUp() => ScreenManager.HidePopup(Node);
}
