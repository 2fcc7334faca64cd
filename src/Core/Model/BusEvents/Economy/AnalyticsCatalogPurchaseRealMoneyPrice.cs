namespace Brivox.SharedModel;

/// <summary>A price in the store's currency.</summary>
public sealed class AnalyticsCatalogPurchaseRealMoneyPrice
{
    public string? IsoCurrencyCode { get; set; }
    public decimal LocalizedPrice { get; set; }
}
