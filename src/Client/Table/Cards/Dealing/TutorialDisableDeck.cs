namespace Brivox.Trumvale;

/// <summary>Puts the tutorial's deal animation away once it has played.</summary>
public sealed class TutorialDisableDeck(GameplayAnimation dealDefDeckAnimation) : Component
{
    public void DisableDeafDealGO() => dealDefDeckAnimation.Node.SetActive(false);

    protected override void OnEnable() => dealDefDeckAnimation.AnimationPlayed += DisableDeafDealGO;

    protected override void OnDisable() => dealDefDeckAnimation.AnimationPlayed -= DisableDeafDealGO;
}
