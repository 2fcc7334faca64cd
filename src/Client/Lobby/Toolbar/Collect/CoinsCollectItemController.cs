/*
 * Caps a burst at 40 coins, so 12000 fly as 10 and 12001 as 20.
 */
namespace Brivox.Trumvale;

/// <summary>Flying coins.</summary>
public sealed class CoinsCollectItemController : CollectItemController
{
    public override int GetQuantity(long amount) =>
        amount switch
        {
            <= 12000 => 10,
            <= 36000 => 20,
            _ => 40,
        };
}
