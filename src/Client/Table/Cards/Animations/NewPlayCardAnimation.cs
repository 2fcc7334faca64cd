namespace Brivox.Trumvale;

/// <summary>The throw on trial: the card swells on its way and raises dust where it lands.</summary>
public sealed class NewPlayCardAnimation : DefPlayCardAnimation
{
    protected override CardController.CardState LandedState => CardController.CardState.Played;

    protected override void OnApproach(CardController card) => card.GetComponent<Animator>()?.SetTrigger("CardTableIn");
}
