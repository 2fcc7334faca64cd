using MessagePack;

namespace Brivox.SharedModel;

/// <summary>The body of a ping and of the pong that answers it.</summary>
[MessagePackObject]
public sealed class Ping
{
    /// <summary>When the ping was sent, by the sender's clock.</summary>
    [Key(0)]
    public long T1 { get; set; }

    /// <summary>When the ping arrived, by the answering side's clock; absent in a ping.</summary>
    [Key(1)]
    public long? T2 { get; set; }
}
