namespace Brivox.Managers;

/// <summary>One signed-in user's websocket link to the gateway: decodes its frames and watches its health.</summary>
public sealed partial class GatewayApiSocketManager(ApplicationEnum app, string token) : IDisposable
{
    private readonly Lock _lifecycle = new();
    private readonly CancellationTokenSource _backgroundTasksCts = new();
    private volatile IRawWebsocket? _websocket;
    private bool _isClosed;
    private bool _paused;

    /// <summary>Every message but pings and pongs. Raised on the transport's delivery thread.</summary>
    public event EventHandler<SocketMessageV21>? OnMessageReceived;

    public event EventHandler? Unauthorized;

    public event Action<bool, SocketConnectedEventArgs?>? ConnectionChanged;

    public string? SocketUrl { get; private set; }

    public bool IsConnected => _websocket?.IsConnected == true;

    /// <summary>Where the live connection goes, which flags may have moved away from <see cref="SocketUrl"/>.</summary>
    public Uri? ConnectedUri => _websocket?.ConnectedUri;

    private static GameContext Log => ContextManager.Websocket;

    /// <summary>Connects and keeps the link up; completes when it has stopped for good.</summary>
    public Task Open(CancellationToken cancellationToken = default) =>
        Task.Run(() => Open(NetworkSurroundings.Environment.ApiSocketBaseUrl, cancellationToken));

    public void Close(bool force)
    {
        lock (_lifecycle)
        {
            _isClosed = true;
            _websocket?.Close(force);
        }
        _backgroundTasksCts.Cancel();
    }

    public void Dispose()
    {
        lock (_lifecycle)
        {
            _isClosed = true;
            _websocket?.Dispose();
            _websocket = null;
        }
    }

    public void SetPauseStatus(bool paused)
    {
        var resumed = _paused && !paused;
        _paused = paused;
        if (resumed)
            ResetCheck();
    }

    public void SendMessage(SocketMessageOutputV21 message) =>
        _websocket?.SendBinaryMessage(MessagePackSerializer.Shared.Serialize(message));

    internal async Task Open(string socketBaseUrl, CancellationToken cancellationToken)
    {
        SocketUrl =
            $"{socketBaseUrl.TrimEnd('/')}/{app}/ws?api-version=2.1&token={token}&device={DeviceInfo.GetDeviceId()}&compression=lz4,gzip";
        var websocket = new AltRawWebsocket2(SocketUrl);
        websocket.OnMessageReceived += Websocket_OnMessageReceived;
        websocket.OnSocketConnected += OnSocketConnected;
        websocket.OnSocketDisconnected += (_, _) => ConnectionChanged?.Invoke(false, null);
        websocket.OnUnauthorized += (_, args) => Unauthorized?.Invoke(this, args);

        lock (_lifecycle)
        {
            // A sign-out can overtake the hop to this thread; connecting now would leave a link that nobody closes.
            if (_isClosed)
                return;
            _websocket = websocket;
        }

        var background = _backgroundTasksCts.Token;
        Task.Run(() => PingTask(background)).Forget();
        Task.Run(() => LogTask(websocket, background)).Forget();
        try
        {
            await websocket.Open(cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            _backgroundTasksCts.Cancel();
        }
    }

    private void OnSocketConnected(SocketConnectedEventArgs connection)
    {
        ClearPingsInFlight();
        _givenUp = false;
        ConnectionChanged?.Invoke(true, connection);
    }

    private void Websocket_OnMessageReceived(in WebsocketMessage frame)
    {
        if (!frame.Binary)
        {
            Log.LogInfo("[WebSocketClient] Text Message received: {0}", frame.StringMessage);
            return;
        }

        var arrival = frame.ReceivedTimestamp;
        Lz4Deflate.UnwrapAnd(frame.BinaryMessage, payload => Dispatch(payload, arrival));
    }

    private void Dispatch(ReadOnlyMemory<byte> payload, DateTimeOffset arrival)
    {
        var message = MessagePackSerializer.Shared.Deserialize<SocketMessageV21>(payload)
            ?? throw new InvalidDataException("The frame holds no message.");
        message.ReceivedTimestamp = arrival;
        Log.LogInfo("[WebSocketClient] Message received: {0} {1} bytes", message.Name, payload.Length);

        // Any frame shows that the link is alive.
        ClearPingsInFlight();

        var name = message.Name ?? "";
        if (name.StartsWith("pi", StringComparison.OrdinalIgnoreCase))
            HandlePingMessage(message);
        else if (name.StartsWith("po", StringComparison.OrdinalIgnoreCase))
            HandlePongMessage(message);
        else
            OnMessageReceived?.Invoke(this, message);
    }
}
