namespace Brivox.SharedModel;

/// <summary>The shop's options.</summary>
public sealed class ShopConfig
{
    /// <summary>Products that the store screens leave out of their regular lists.</summary>
    public string[]? PromoItems { get; set; }
    public bool ShowMoreBtn { get; set; }
    public ShopOptionsConfig[]? BuyOptions { get; set; }
    public USDProductsPrices[]? USDProductsPrice { get; set; }
    public bool PreventPromoCheck { get; set; }
    public int TimePreventPromoCheck { get; set; }
}
