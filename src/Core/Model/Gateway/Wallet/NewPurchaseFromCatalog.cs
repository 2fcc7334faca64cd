namespace Brivox.SharedModel;

/// <summary>A purchase paid from the wallet.</summary>
public sealed class NewPurchaseFromCatalog : WalletAction
{
    public string? Catalog { get; set; }
    public string? Entry { get; set; }
    public Dictionary<string, long>? PriceOption { get; set; }
}
