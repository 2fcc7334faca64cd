namespace Brivox.Trumvale;

/// <summary>Announces the solo rooms, and notes for the account that it has.</summary>
public sealed class SoloUnlockedPopupController(Node card)
    : ScreenUnlockedController(
        card,
        new(SelectionScreenController.ScreenName, Parameters: new() { ["type"] = "solo" })
    ),
        IPopup
{
    public const string PopupName = "SoloUnlockedPopup";

    static string IPopup.PopupName => PopupName;

    protected override void OnEnable()
    {
        base.OnEnable();
        ContextManager.Documents.KV.Set("soloUnlocked", true);
    }
}
