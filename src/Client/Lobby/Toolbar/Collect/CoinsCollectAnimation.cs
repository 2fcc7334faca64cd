namespace Brivox.Trumvale;

/// <summary>Coins fly to their counter.</summary>
public sealed class CoinsCollectAnimation(CoinsCollectItemController items, WalletCounter counter)
    : CurrencyCollectAnimation("Coins", items, counter);
