namespace Brivox.Trumvale;

/// <summary>Flying crystals; a few fly one for one.</summary>
public sealed class CrystalCollectItemController : CollectItemController
{
    public override int GetQuantity(long amount) =>
        amount switch
        {
            <= 10 => (int)Math.Max(0, amount),
            <= 20 => 10,
            <= 40 => 20,
            _ => 40,
        };
}
