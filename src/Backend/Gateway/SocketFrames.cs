namespace Brivox.Backend;

/// <summary>Encodes what the back end sends over a socket.</summary>
internal static class SocketFrames
{
    private const int SmallestCompressedFrame = 512;

    public static byte[] Push<T>(string name, long now, T body) =>
        Encode(Guid.NewGuid().ToString()[..6], "syncedstore", name, now, body);

    /// <summary>Tells a seated player that their table waits for room to store its next step.</summary>
    public static byte[] Stalled(string gameId, long now) =>
        Encode(Guid.NewGuid().ToString()[..6], "gameplay", "ts", now, new TableStalled { GameId = gameId });

    public static byte[] Pong(string pingId, Ping ping, long now) =>
        Encode(pingId, "socket", "pong", now, new Ping { T1 = ping.T1, T2 = now });

    private static byte[] Encode<T>(string id, string service, string name, long now, T body)
    {
        var serializer = MessagePackSerializer.Shared;
        var frame = serializer.Serialize(
            new SocketMessageOutputV21(id, service, name, now, serializer.Serialize(body))
        );
        return frame.Length < SmallestCompressedFrame ? frame : Lz4.Wrap(frame);
    }
}
