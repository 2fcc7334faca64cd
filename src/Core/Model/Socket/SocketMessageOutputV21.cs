/*
 * Builds an outgoing envelope whose MessagePack form is an array, with each Key number as the
 * position in it, so the numbers must stay equal to those of SocketMessageV21.
 */
using MessagePack;

namespace Brivox.SharedModel;

/// <summary>The envelope of one websocket message to send; laid out as <see cref="SocketMessageV21"/>.</summary>
[MessagePackObject]
public struct SocketMessageOutputV21
{
    [SerializationConstructor]
    public SocketMessageOutputV21(string id, string service, string name, long timestamp, byte[]? data) =>
        (Id, Service, Name, Timestamp, Data) = (id, service, name, timestamp, data);

    /// <summary>
    /// Stamps the message with a new six-character id and the current time.
    /// </summary>
    public SocketMessageOutputV21(string service, string name, byte[]? data)
        : this(SocketMessageV21.NewId(), service, name, UnixTime.Now, data) { }

    [Key(0)]
    public string Id { get; set; }

    [Key(1)]
    public string Service { get; set; }

    [Key(2)]
    public string Name { get; set; }

    [Key(3)]
    public long Timestamp { get; set; }

    [Key(4)]
    public byte[]? Data { get; set; }
}
