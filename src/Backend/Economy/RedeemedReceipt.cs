namespace Brivox.Backend;

/// <summary>A store receipt that has been credited, filed under its hash.</summary>
internal sealed class RedeemedReceipt
{
    public string UserId { get; set; } = "";
    public uint Sequence { get; set; }
}
