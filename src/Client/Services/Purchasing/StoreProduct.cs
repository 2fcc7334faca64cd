// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>A product of the money store, with its latest transaction.</summary>
public sealed class StoreProduct
{
    public string? TransactionId { get; set; }
    public string? IsoCurrencyCode { get; set; }
    public decimal LocalizedPrice { get; set; }
}
