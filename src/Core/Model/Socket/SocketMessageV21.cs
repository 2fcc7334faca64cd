using MessagePack;

namespace Brivox.SharedModel;

/// <summary>The envelope of one received websocket message.</summary>
[MessagePackObject]
public sealed class SocketMessageV21
{
    [Key(0)]
    public string Id { get; set; } = NewId();

    [Key(1)]
    public string? Service { get; set; }

    [Key(2)]
    public string? Name { get; set; }

    [Key(3)]
    public long Timestamp { get; set; } = UnixTime.Now;

    [Key(4)]
    public byte[]? Data { get; set; }

    /// <summary>The decoded body, set by the receiver.</summary>
    [IgnoreMember]
    public object? ServiceMessage { get; set; }

    [IgnoreMember]
    public DateTimeOffset ReceivedTimestamp { get; set; }

    internal static string NewId() => Guid.NewGuid().ToString()[..6];
}
