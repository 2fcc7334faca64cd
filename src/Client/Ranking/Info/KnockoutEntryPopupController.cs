namespace Brivox.Trumvale;

/// <summary>Introduces the knockout challenges on the first visit.</summary>
public sealed class KnockoutEntryPopupController : Component, IPopupBehaviour, IPopup
{
    public const string PopupName = "KnockoutEntryPopup";

    static string IPopup.PopupName => PopupName;

    public void Close()
    {
        BackScreen();
        ContextManager.Main.ShowScreen<ChallengeScreenController>(push: true).Forget();
    }

    public void BackBehaviour() => Close();

    public void BackScreen() => ScreenManager.HidePopup(PopupName);
}
