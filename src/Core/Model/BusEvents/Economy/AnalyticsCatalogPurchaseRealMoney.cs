namespace Brivox.SharedModel;

/// <summary>A purchase paid with money.</summary>
public sealed class AnalyticsCatalogPurchaseRealMoney : AnalyticsBaseEvent
{
    public CatalogEntry? CatalogEntry { get; set; }
    public string? TransactionName { get; set; }
    public IReadOnlyDictionary<string, long>? ReplacePayout { get; set; }
    public RealMoneyStore Store { get; set; }

    /// <summary>The receipt as the store handed it over, when the purchase path has it.</summary>
    public string? StoreReceipt { get; set; }
    public string? StoreTransactionId { get; set; }
    public AnalyticsCatalogPurchaseRealMoneyPrice StorePrice { get; set; } = new();
    public string? UiScreen { get; set; }
    public bool IsRestored { get; set; }
}
