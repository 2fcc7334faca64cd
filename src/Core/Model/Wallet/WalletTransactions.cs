namespace Brivox.SharedModel;

/// <summary>A wallet's transactions by sequence number.</summary>
public sealed class WalletTransactions
{
    public Dictionary<uint, WalletTransaction> Transactions { get; set; } = [];
    public uint TransactionSequence { get; set; }
}
