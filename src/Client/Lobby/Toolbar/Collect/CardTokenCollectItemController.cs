namespace Brivox.Trumvale;

/// <summary>Flying tickets for decks, shuffles and spades breaks.</summary>
public sealed class CardTokenCollectItemController : CollectItemController
{
    public override int GetQuantity(long amount) => (int)Math.Clamp(amount, 3, 20);
}
