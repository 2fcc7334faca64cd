namespace Brivox.SharedModel;

/// <summary>The report of a purchase paid through the platform's store.</summary>
public sealed class WalletNewRealMoneyPurchaseFromCatalog : WalletAction
{
    public string? Catalog { get; set; }
    public string? Entry { get; set; }
    public string? AppProduct { get; set; }
    public RealMoneyStore Store { get; set; }

    /// <summary>Exactly as the store handed it to the app.</summary>
    public string? StoreReceipt { get; set; }
    public string? IsoCurrencyCode { get; set; }
    public decimal LocalizedPrice { get; set; }
    public Dictionary<string, long>? Payout { get; set; }
}
