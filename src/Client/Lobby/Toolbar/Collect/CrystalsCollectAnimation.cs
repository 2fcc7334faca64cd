namespace Brivox.Trumvale;

/// <summary>Crystals fly to their counter.</summary>
public sealed class CrystalsCollectAnimation(CrystalCollectItemController items, WalletCounter counter)
    : CurrencyCollectAnimation("Crystals", items, counter);
