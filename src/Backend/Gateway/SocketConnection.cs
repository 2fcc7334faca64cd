using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http;

namespace Brivox.Backend;

/// <summary>One client's websocket: pushes go out through a queue, and pings are answered.</summary>
internal sealed class SocketConnection(World world, WebSocket socket)
{
    private const int LongestQueue = 4096;
    private const int LargestIncomingFrame = 4096;

    // A client pings every second, except while minimised, when it soon closes the socket itself.
    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(30);

    private readonly Channel<Lazy<byte[]>> _outgoing = Channel.CreateBounded<Lazy<byte[]>>(LongestQueue);
    private WebSocketCloseStatus _closeStatus = WebSocketCloseStatus.NormalClosure;
    private long _lastHeard;

    /// <param name="signsNobody">Told of a token that the gate found signs nobody in.</param>
    public static async Task ServeAsync(World world, HttpContext http, Action<string?>? signsNobody = null)
    {
        if (!http.WebSockets.IsWebSocketRequest)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        using var socket = await http.WebSockets.AcceptWebSocketAsync(
            new WebSocketAcceptContext { KeepAliveInterval = KeepAlive, KeepAliveTimeout = KeepAlive }
        );
        await new SocketConnection(world, socket).RunAsync(
            http.Request.Query["token"],
            GatewayRequest.OriginOf(http.Request),
            signsNobody
        );
    }

    /// <summary>When the client last pinged: what went out before then has most likely reached it.</summary>
    public long LastHeard => Volatile.Read(ref _lastHeard);

    public void Send(byte[] frame) => Send(new Lazy<byte[]>(frame));

    /// <summary>
    /// A frame that is made when its turn to go out comes, once for all the sockets it is sent on. A client that has
    /// stopped reading is cut off; it catches up by syncing when it returns.
    /// </summary>
    public void Send(Lazy<byte[]> frame)
    {
        if (!_outgoing.Writer.TryWrite(frame) && _outgoing.Reader.Count == LongestQueue)
            Abort();
    }

    // On another thread, because aborting resumes the receiver inline, and the caller is holding the world's gate.
    public void Abort() => ThreadPool.QueueUserWorkItem(_ => socket.Abort());

    /// <summary>Closes with the code that signs a client out. Refusing the upgrade would only make it retry.</summary>
    public void SignOut()
    {
        _closeStatus = WebSocketCloseStatus.PolicyViolation;
        _outgoing.Writer.TryComplete();
    }

    private async Task RunAsync(string? token, string origin, Action<string?>? signsNobody)
    {
        // One turn for the token and the connection: while a crowd signs in, each turn waits behind many others.
        var (looked, userId) = (false, (string?)null);
        await InTurn(() =>
        {
            (looked, userId) = (true, world.Owners.OwnerOf(token));
            if (userId is null)
                return;
            world.Documents.Attend(userId, origin);
            world.Documents.Connect(userId, this);
        });
        // Stopped meanwhile: a sign-out would wipe a device that is still signed in.
        if (!looked)
            return;
        if (userId is null)
        {
            signsNobody?.Invoke(token);
            SignOut();
        }

        var sending = UntilLost(SendQueuedAsync());
        try
        {
            await UntilLost(ReceiveAsync());
        }
        finally
        {
            if (userId is not null)
                await InTurn(() => world.Documents.Disconnect(userId, this));
            _outgoing.Writer.TryComplete();
            await sending;
        }
    }

    /// <summary>
    /// In a turn at the gate as requests take theirs, which holds no thread while it waits: a wave of sockets that
    /// blocked for the gate would hold the threads that the requests ahead of it need. Skipped once the world is gone.
    /// </summary>
    private async Task InTurn(Action work)
    {
        try
        {
            await world.ExclusivelyAsync(() =>
            {
                world.Exclusively(work);
                return true;
            });
        }
        catch (ObjectDisposedException)
        {
            // Stopped meanwhile.
        }
    }

    private async Task SendQueuedAsync()
    {
        await foreach (var frame in _outgoing.Reader.ReadAllAsync())
        {
            byte[] bytes;
            try
            {
                bytes = frame.Value;
            }
            catch (Exception error)
            {
                // The client would miss a change for good; cut off, it catches up when it returns.
                world.Options.ReportError(error);
                socket.Abort();
                return;
            }
            await socket.SendAsync(bytes, WebSocketMessageType.Binary, endOfMessage: true, CancellationToken.None);
        }
        await socket.CloseOutputAsync(_closeStatus, null, CancellationToken.None);
    }

    private async Task ReceiveAsync()
    {
        var buffer = new byte[LargestIncomingFrame];
        var length = 0;
        while (length < buffer.Length)
        {
            var received = await socket.ReceiveAsync(buffer.AsMemory(length), CancellationToken.None);
            if (received.MessageType == WebSocketMessageType.Close)
                return;

            length += received.Count;
            if (!received.EndOfMessage)
                continue;
            AnswerPing(buffer.AsMemory(0, length));
            length = 0;
        }
        _closeStatus = WebSocketCloseStatus.MessageTooBig;
    }

    private void AnswerPing(ReadOnlyMemory<byte> frame)
    {
        try
        {
            // Clients send plain MessagePack; the compressed form could claim any length.
            if (
                Plain<SocketMessageV21>(frame) is { Name: "ping", Data: { } data } message
                && Plain<Ping>(data) is { } ping
            )
            {
                Volatile.Write(ref _lastHeard, world.Now);
                Send(SocketFrames.Pong(message.Id, ping, world.Now));
            }
        }
        catch (MessagePack.MessagePackSerializationException)
        {
            // Nothing but pings comes this way, so a frame that cannot be read is passed over.
        }

        static T? Plain<T>(ReadOnlyMemory<byte> bytes) =>
            MessagePack.MessagePackSerializer.Deserialize<T?>(bytes, CustomCompositeResolver.Default);
    }

    private static async Task UntilLost(Task work)
    {
        try
        {
            await work;
        }
        catch (Exception error)
            when (error is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            // Losing the connection is how most sockets end.
        }
    }
}
