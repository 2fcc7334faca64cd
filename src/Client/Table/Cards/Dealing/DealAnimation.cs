namespace Brivox.Trumvale;

/// <summary>Shows a deck being dealt, and at a set moment of that puts the player's cards in their hand.</summary>
public abstract class DealAnimation : GameplayAnimation
{
    private const float RevealSeconds = 2;

    private DeckController? _deck;

    public Animator AnimController { get; } = new();

    /// <summary>The running deal.</summary>
    protected DealPlan Deal { get; private set; } = new(0, DeckSheet.Default, 0, []);

    /// <summary>False when the deal is not shown, and so will not fill the hand either.</summary>
    public bool PlayAnimation(DeckController deck, DealPlan deal)
    {
        // A deal without a dealer is shown as the player's.
        (_deck, Deal) = (deck, deal with { Dealer = Math.Max(0, deal.Dealer) });
        Node.SetActive(true);
        return Begin();
    }

    public void OnUserHandFill()
    {
        if (_deck?.Hands[0] is { } hand && hand.CountCards() == 0)
            hand.SetHand(RevealSeconds, Deal.PlayerSet);
    }

    public void PlayDealSound() => SettingsManager.Play("deal");

    protected abstract bool Begin();
}
