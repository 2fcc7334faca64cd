namespace Brivox.Managers;

/// <summary>One received frame. Its bytes belong to the transport and are valid only during the call.</summary>
public readonly ref struct WebsocketMessage(
    bool binary,
    string? stringMessage,
    ReadOnlyMemory<byte> binaryMessage,
    DateTimeOffset receivedTimestamp
)
{
    public bool Binary { get; } = binary;

    public string? StringMessage { get; } = stringMessage;

    public ReadOnlyMemory<byte> BinaryMessage { get; } = binaryMessage;

    public DateTimeOffset ReceivedTimestamp { get; } = receivedTimestamp;
}
