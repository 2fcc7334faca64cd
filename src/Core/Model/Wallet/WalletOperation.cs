namespace Brivox.SharedModel;

/// <summary>The change of one item within a transaction.</summary>
public sealed class WalletOperation
{
    public string Item { get; set; } = "";
    public decimal Value { get; set; }
    public WalletOperationType? Type { get; set; }
}
