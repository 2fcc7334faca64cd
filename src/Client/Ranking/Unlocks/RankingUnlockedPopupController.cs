namespace Brivox.Trumvale;

/// <summary>Announces the leagues, and has their screen explain them on the first visit.</summary>
public sealed class RankingUnlockedPopupController(Node card)
    : ScreenUnlockedController(card, new(RankingScreenController.ScreenName)),
        IPopup
{
    public const string PopupName = "RankingUnlockedPopup";

    static string IPopup.PopupName => PopupName;

    public const string ExplainKey = "RankingUnlockedNew";

    protected override void OnEnable()
    {
        base.OnEnable();
        Preferences.SetInt(ExplainKey, 1);
    }
}
