/*
 * Caps a burst at 20 tickets; even a single ticket flies as 5 pictures.
 */
namespace Brivox.Trumvale;

/// <summary>Flying spin tickets.</summary>
public sealed class SpinCollectItemController : CollectItemController
{
    public override int GetQuantity(long amount) =>
        amount switch
        {
            <= 5 => 5,
            <= 20 => 10,
            _ => 20,
        };
}
