/*
 * Runs the socket side of the client: a background loop reads messages, carries document changes
 * into the documents the client holds, and queues every message for a test to ask for by name.
 * Connect starts the loop, so it must come before SendFrame, Ping or a useful NextFrame. The
 * loop's task doubles as the record of how the socket ended, which Closed hands out. The queue
 * keeps messages until they are read, while _nextFrame only signals that one has come.
 */
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Brivox.Backend.Tests;

public sealed partial class TestClient
{
    /// <summary>
    /// Connect does not empty this, so unread frames of an earlier socket are still handed out
    /// first.
    /// </summary>
    private readonly Channel<SocketMessageV21> _frames = Channel.CreateUnbounded<SocketMessageV21>();
    private volatile TaskCompletionSource _nextFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private ClientWebSocket? _socket;
    private Task<WebSocketCloseStatus?> _receiving = Task.FromResult<WebSocketCloseStatus?>(null);

    /// <summary>How the socket ended; null when it was cut.</summary>
    public Task<WebSocketCloseStatus?> Closed => _receiving.WaitAsync(Patience);

    /// <summary>Opens the socket and waits for the checkpoint that the server greets it with, or for its end.</summary>
    public async Task Connect()
    {
        _socket?.Abort();
        _socket = new ClientWebSocket { Options = { Proxy = null } };
        await _socket.ConnectAsync(
            new Uri($"ws{baseUrl()[4..]}/spades/ws?api-version=2.1&token={Token}&device={device}"),
            CancellationToken.None
        );
        // Taken before the loop starts, because Take swaps the signal with each frame. Read any
        // later, it could belong to the second frame, and the greeting would be missed.
        var greeted = _nextFrame.Task;
        _receiving = Receive(_socket);
        await Task.WhenAny(greeted, _receiving).WaitAsync(Patience);
    }

    public void Disconnect() => _socket?.Abort();

    /// <summary>Pings as the game does every second, and waits for the answer.</summary>
    public async Task Ping()
    {
        await SendFrame(
            MessagePackSerializer.Shared.Serialize(
                new SocketMessageOutputV21(Guid.NewGuid().ToString("N"), "socket", "ping", 5, [0x92, 0x05, 0xC0])
            )
        );
        await NextFrame<Ping>("pong");
    }

    public Task SendFrame(byte[] frame) =>
        _socket!.SendAsync(frame, WebSocketMessageType.Binary, true, CancellationToken.None);

    /// <summary>The oldest frame of that name that has not been asked for yet. Others before it are passed over.</summary>
    public async Task<(SocketMessageV21 Envelope, T Body)> NextFrame<T>(string name)
    {
        // One limit spans the whole search, however many other frames arrive, and the read throws
        // once it runs out.
        using var patience = new CancellationTokenSource(Patience);
        while (true)
        {
            var frame = await _frames.Reader.ReadAsync(patience.Token);
            if (frame.Name == name)
                return (frame, BodyOf<T>(frame));
        }
    }

    private static T BodyOf<T>(SocketMessageV21 frame) => MessagePackSerializer.Shared.Deserialize<T>(frame.Data!);

    private async Task<WebSocketCloseStatus?> Receive(ClientWebSocket socket)
    {
        var chunk = new byte[16 * 1024];
        var frame = new MemoryStream();
        try
        {
            while (
                await socket.ReceiveAsync(chunk, CancellationToken.None).ConfigureAwait(false)
                    is { CloseStatus: null } received
            )
            {
                frame.Write(chunk, 0, received.Count);
                // A message larger than the chunk comes in pieces, 40 KiB in at least three, and
                // can be unwrapped only once they are joined.
                if (!received.EndOfMessage)
                    continue;
                Take(MessagePackSerializer.Shared.Deserialize<SocketMessageV21>(Lz4Deflate.Unwrap(frame.ToArray())));
                frame.SetLength(0);
            }
            return socket.CloseStatus;
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException)
        {
            return null;
        }
    }

    private void Take(SocketMessageV21 frame)
    {
        // Documents change before the frame is queued, so a test that has been given the frame
        // already sees its effect.
        if (frame.Name == "su")
            Apply(BodyOf<SyncedStoreUpdate>(frame));
        else if (frame.Name == "sdu" && BodyOf<SyncedStoreDocumentUpdate>(frame) is var update)
            Apply(update.Key, update.Delta!);

        _frames.Writer.TryWrite(frame);
        // The new signal is in place before the old one completes, so a woken waiter that looks
        // again waits for the following frame.
        Interlocked.Exchange(ref _nextFrame, new(TaskCreationOptions.RunContinuationsAsynchronously)).SetResult();
    }
}
