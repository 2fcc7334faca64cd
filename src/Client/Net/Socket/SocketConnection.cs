using System.Buffers;
using System.Net;
using System.Net.WebSockets;

namespace Brivox.Managers;

/// <summary>One websocket connection: whole messages in, one send at a time out.</summary>
internal sealed class SocketConnection(Uri uri, string? proxyEndpoint)
{
    private const int ReceiveChunk = 16 * 1024;

    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(1);

    private readonly ClientWebSocket _socket = new();
    private readonly SemaphoreSlim _sending = new(1);

    public Uri Uri => uri;

    public bool HasProxy => !string.IsNullOrEmpty(proxyEndpoint);

    public WebSocketState State => _socket.State;

    public bool IsOpen => State == WebSocketState.Open;

    public WebSocketCloseStatus? CloseStatus => _socket.CloseStatus;

    public string? CloseMessage => _socket.CloseStatusDescription;

    public async Task Connect(
        IReadOnlyDictionary<string, string> headers,
        TimeSpan timeout,
        CancellationToken cancellationToken
    )
    {
        _socket.Options.Proxy = HasProxy ? new WebProxy(proxyEndpoint) : null;
        // The game's own pings keep the link busy each second, and a paused game closes it soon: the library's frames
        // of its own would only wake both ends on a timer of theirs. It still answers the server's.
        _socket.Options.KeepAliveInterval = TimeSpan.Zero;
        foreach (var (name, value) in headers)
            _socket.Options.SetRequestHeader(name, value);

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        deadline.CancelAfter(timeout);
        await _socket.ConnectAsync(uri, deadline.Token).ConfigureAwait(false);
    }

    /// <summary>Hands on every binary message, in a reused buffer, until the server closes. A broken link throws.</summary>
    public async Task Receive(Func<ReadOnlyMemory<byte>, Task> onBinary)
    {
        var message = new ArrayBufferWriter<byte>(ReceiveChunk);
        while (true)
        {
            var part = await _socket
                .ReceiveAsync(message.GetMemory(ReceiveChunk), CancellationToken.None)
                .ConfigureAwait(false);
            if (part.MessageType == WebSocketMessageType.Close)
                return;

            message.Advance(part.Count);
            if (!part.EndOfMessage)
                continue;

            if (part.MessageType == WebSocketMessageType.Binary)
                await onBinary(message.WrittenMemory).ConfigureAwait(false);
            message.ResetWrittenCount();
        }
    }

    public async Task Send(byte[] data, WebSocketMessageType type)
    {
        await _sending.WaitAsync().ConfigureAwait(false);
        try
        {
            if (IsOpen)
                await _socket.SendAsync(data, type, endOfMessage: true, CancellationToken.None).ConfigureAwait(false);
        }
        finally
        {
            _sending.Release();
        }
    }

    /// <summary>Says goodbye where the link still allows it, then lets go of the socket. Never fails.</summary>
    public async Task Close()
    {
        try
        {
            using var timeout = new CancellationTokenSource(CloseTimeout);
            if (State is WebSocketState.Open or WebSocketState.CloseReceived)
                await _socket
                    .CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, timeout.Token)
                    .ConfigureAwait(false);
        }
        catch (Exception)
        {
            // The link is being given up anyway.
        }
        finally
        {
            _socket.Dispose();
        }
    }
}
