namespace Brivox.Trumvale;

/// <summary>Explains events, and leads to the help page on the game modes.</summary>
public sealed class EventInfoPopupController : Component, IPopup
{
    public const string PopupName = "EventInfoPopup";

    static string IPopup.PopupName => PopupName;

    public void GameModesInfo()
    {
        ContextManager.Settings.LogInfo("Game Modes Support Open");
        SettingsManager.OpenHelpPage("HelpDesk", SpadesFlagsSupport.GameModeSupportId);
    }

    public void Close()
    {
        ScreenManager.HidePopup(PopupName);
        ContextManager.Main.ShowScreen<EventScreenController>(push: true).Forget();
    }
}
