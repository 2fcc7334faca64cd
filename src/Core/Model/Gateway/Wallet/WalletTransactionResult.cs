namespace Brivox.SharedModel;

/// <summary>The wallet's transaction sequence after a transaction.</summary>
public sealed class WalletTransactionResult
{
    public uint Sequence { get; set; }
}
