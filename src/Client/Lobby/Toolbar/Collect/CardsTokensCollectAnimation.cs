namespace Brivox.Trumvale;

/// <summary>Tickets fly to a button, which throbs while they arrive.</summary>
public sealed class CardsTokensCollectAnimation(
    CardTokenCollectItemController items,
    Node destination,
    Animator? animator
) : ToolbarCollectAnimation("Card tokens", items, destination)
{
    protected override void OnArrived(long share) => animator?.SetBool(CollectAnimAuxLayout.Collecting, true);

    protected override void Rest() => animator?.SetBool(CollectAnimAuxLayout.Collecting, false);
}
