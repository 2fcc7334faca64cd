/*
 * Wraps an accepted websocket so that a test can send, close or cut it while Listen records what
 * the client sends and answers its pings. Listen runs for the whole connection, and a test sends
 * from its own thread, so all sends share one lock.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;

namespace Brivox.Managers;

/// <summary>The server's end of one websocket connection.</summary>
internal sealed class ScriptedSocket(string target, WebSocket socket, Func<long?> clockLeadMs)
{
    private readonly AsyncLock _sending = new();

    public string Target => target;

    public ConcurrentQueue<SocketMessageV21> Received { get; } = new();

    public bool Ended { get; private set; }

    /// <summary>
    /// The payload is serialized by itself and carried in the envelope as bytes, so it can be
    /// unreadable while the envelope is sound.
    /// </summary>
    public static byte[] Envelope<T>(string name, T payload, string id = "abc123") =>
        MessagePackSerializer.Shared.Serialize(
            new SocketMessageOutputV21(id, "test", name, UnixTime.Now, MessagePackSerializer.Shared.Serialize(payload))
        );

    /// <summary>Sends one message, cut into the given frames.</summary>
    public void Send(params byte[][] frames) => Task.Run(() => SendAsync(frames)).Wait();

    /// <summary>
    /// Sends the close frame without waiting for the client's.
    /// </summary>
    public void Close(WebSocketCloseStatus status) =>
        Task.Run(() => socket.CloseOutputAsync(status, null, default)).Wait();

    public void Cut() => socket.Abort();

    public async Task Listen()
    {
        var buffer = new byte[4096];
        try
        {
            while (await socket.ReceiveAsync(buffer, default) is { MessageType: WebSocketMessageType.Binary } frame)
            {
                // Each frame is read as a whole message, so what the client sends must fit the
                // 4096-byte buffer.
                var message = MessagePackSerializer.Shared.Deserialize<SocketMessageV21>(buffer[..frame.Count])!;
                Received.Enqueue(message);
                if (message.Name == "ping" && clockLeadMs() is { } lead)
                {
                    var ping = SocketPayloads.Read<Ping>(message);
                    await SendAsync([Envelope("pong", new Ping { T1 = ping.T1, T2 = UnixTime.Now + lead })]);
                }
            }
        }
        finally
        {
            // Set also when the receive throws, as it does after Cut.
            Ended = true;
        }
    }

    private async Task SendAsync(byte[][] frames)
    {
        using var turn = await _sending.LockAsync();
        // Arrays compare by reference, so the last frame is known by identity and each frame must
        // be an array of its own.
        foreach (var frame in frames)
            await socket.SendAsync(frame, WebSocketMessageType.Binary, endOfMessage: frame == frames[^1], default);
    }
}
