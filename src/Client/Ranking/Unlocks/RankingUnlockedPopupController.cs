namespace Brivox.Trumvale;

/// <summary>Announces the leagues, and has their screen explain them on the first visit.</summary>
public sealed class RankingUnlockedPopupController(Node card) : ScreenUnlockedController(card, new("RankingScreen"))
{
    public const string ExplainKey = "RankingUnlockedNew";

    protected override void OnEnable()
    {
        base.OnEnable();
        Preferences.SetInt(ExplainKey, 1);
    }
}
