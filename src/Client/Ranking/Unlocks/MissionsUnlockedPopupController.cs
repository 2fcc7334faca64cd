namespace Brivox.Trumvale;

/// <summary>Announces the missions, and notes for the account that it has.</summary>
public sealed class MissionsUnlockedPopupController(Node card)
    : ScreenUnlockedController(card, new(DailyMissionPopupController.PopupName, IsPopup: true)),
        IPopup
{
    public const string PopupName = "MissionsUnlockedPopup";

    static string IPopup.PopupName => PopupName;

    protected override void OnEnable()
    {
        base.OnEnable();
        ContextManager.Documents.KV.Set("missionsUnlocked", true);
    }
}
