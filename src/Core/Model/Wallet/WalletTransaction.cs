/*
 * Groups the per-item operations of one wallet change under a sequence number; its name and
 * metadata may be null.
 */
namespace Brivox.SharedModel;

/// <summary>One change of a wallet.</summary>
public sealed class WalletTransaction
{
    public uint Sequence { get; set; }
    public string? Name { get; set; }
    public long Timestamp { get; set; }
    public List<WalletOperation> Operations { get; set; } = [];
    public Dictionary<string, object?>? Metadata { get; set; }
}
