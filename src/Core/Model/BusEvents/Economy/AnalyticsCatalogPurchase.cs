namespace Brivox.SharedModel;

/// <summary>A purchase paid in coins or crystals.</summary>
public sealed class AnalyticsCatalogPurchase : AnalyticsBaseEvent
{
    public CatalogEntry? CatalogEntry { get; set; }
    public IReadOnlyDictionary<string, long>? PriceOptions { get; set; }
    public string? UiScreen { get; set; }
}
