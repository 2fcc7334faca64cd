namespace Brivox.SharedModel;

/// <summary>A step of a sequential offer was bought.</summary>
public sealed class SequentialOfferPurchase : AnalyticsBaseEvent
{
    public string? CatalogEntry { get; set; }
    public string? Key { get; set; }
    public string? Type { get; set; }
    public string? UiScreen { get; set; }
    public string? Price { get; set; }
    public IReadOnlyDictionary<string, long>? ReceivedProducts { get; set; }
}
