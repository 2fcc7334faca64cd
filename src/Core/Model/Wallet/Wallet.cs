namespace Brivox.SharedModel;

/// <summary>The wallet document: the balance of every item, and the latest transactions.</summary>
public sealed class Wallet
{
    public Dictionary<string, long> Items { get; set; } = [];
    public uint TransactionSequence { get; set; }
    public Dictionary<uint, WalletTransaction> Transactions { get; set; } = [];
}
