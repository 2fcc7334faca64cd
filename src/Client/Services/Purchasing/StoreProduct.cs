namespace Brivox.Managers;

/// <summary>A product of the money store. A delivered purchase is the product with its transaction and receipt.</summary>
public sealed record StoreProduct
{
    public string Id { get; init; } = "";
    public bool AvailableToPurchase { get; init; }
    public string LocalizedTitle { get; init; } = "";
    public string LocalizedPriceString { get; init; } = "";
    public decimal LocalizedPrice { get; init; }
    public string IsoCurrencyCode { get; init; } = "";
    public string? TransactionId { get; init; }
    public string? Receipt { get; init; }

    /// <summary>
    /// The account that pressed Buy, whom alone its receipt pays; null for a product not yet bought, and for a purchase
    /// kept from before receipts named their buyer, which pays whoever reports it.
    /// </summary>
    public string? Buyer { get; init; }

    /// <summary>When it was paid for; null for a product not yet bought.</summary>
    public DateTime? PurchasedAt { get; init; }
}
