/*
 * Runs a loop that connects, serves one connection to its end, pauses and connects again until the
 * token source is cancelled. Receiving runs on the thread pool and reports back by completing the
 * connection's closed task, which Reset and a stop complete as well. The current socket doubles as
 * an identity check, so frames from a replaced connection are dropped. Cancellation is final: an
 * instance that was closed or disposed cannot be opened again.
 */
using System.Net.WebSockets;
using System.Text;

namespace Brivox.Managers;

/// <summary>Keeps one websocket open while its owner wants it, reconnecting after every loss.</summary>
/// <remarks>The connection loop runs on the main thread, and its waits follow <see cref="Clock.Transport"/>.</remarks>
public sealed partial class AltRawWebsocket2 : IRawWebsocket
{
    /// <summary>
    /// Follows every pass of the loop, so a connection that drops at once does not make it spin.
    /// </summary>
    private static readonly TimeSpan ReconnectDelay = TimeSpan.FromMilliseconds(250);

    private readonly string _url;
    private readonly IReadOnlyDictionary<string, string> _headers;

    // Exists from the start, so that a close which overtakes the start of the loop still stops it.
    private readonly CancellationTokenSource _cts = new();

    /// <summary>
    /// Set only while Serve runs a connection; null means that nothing can be sent and arriving
    /// frames are ignored.
    /// </summary>
    private volatile SocketConnection? _socket;
    /// <summary>
    /// Completing this ends the current Serve, and with it the connection, but not the loop.
    /// </summary>
    private volatile TaskCompletionSource? _closedTcs;
    private volatile bool _forceClose;
    private volatile bool _deliverOnBackground;
    private long _messagesReceivedCount;
    private long _messagesSentCount;
    /// <summary>
    /// When the last connection ended, despite the name; null until one has.
    /// </summary>
    private DateTimeOffset? _lastConnected;
    private Reachability _connectedNetworkType;

    public AltRawWebsocket2(string url, IReadOnlyDictionary<string, string>? headers = null)
    {
        _url = url;
        _headers = headers ?? new Dictionary<string, string>();
    }

    public event IRawWebsocketMessageReceivedDelegate? OnMessageReceived;

    public event Action<SocketConnectedEventArgs>? OnSocketConnected;

    public event EventHandler? OnSocketDisconnected;

    public event EventHandler? OnUnauthorized;

    public bool IsConnected => _socket?.IsOpen == true;

    public bool IsSocketConnected => IsConnected;

    public Uri? ConnectedUri => _socket?.Uri;

    public long MessagesReceivedCount => Interlocked.Read(ref _messagesReceivedCount);

    public long MessagesSentCount => Interlocked.Read(ref _messagesSentCount);

    private static GameContext Log => ContextManager.Websocket;

    private static string? ProxyEndpoint => NetworkManager.Instance?.ApiClient?.ProxyEndpoint;

    public Task Open(CancellationToken cancellationToken = default) =>
        SyncContextUtil.ExecuteOnUI(() => RunConnectionLoop(cancellationToken));

    public void Close(bool force)
    {
        Log.LogWarn("[AltRawWebsocket2] Close, force : {0}", force);
        // Set before the cancellation, which lets Serve finish and read it: a forced close raises
        // no OnSocketDisconnected.
        _forceClose = force;
        _cts.Cancel();
        // Not left to the loop, which gets no further frame when the app is quitting.
        _socket?.Close().Forget();
    }

    /// <summary>
    /// Drops the current connection only, and the loop then makes a new one. IsConnected can stay
    /// true until Serve resumes and lets go of the socket.
    /// </summary>
    public void Reset()
    {
        if (!IsConnected)
            return;

        Log.LogWarn("[AltRawWebsocket2] Reset");
        _closedTcs?.TrySetResult();
    }

    public void Dispose() => _cts.Cancel();

    public void SendBinaryMessage(byte[] data) => SendBinaryMessage(() => data);

    /// <summary>
    /// The generator runs only if the socket is open, so a ping takes its timestamp and counts as
    /// in flight only when it is about to be sent.
    /// </summary>
    public void SendBinaryMessage(Func<byte[]> generator) => Send(generator, WebSocketMessageType.Binary).Forget();

    public void SendTextMessage(string text) =>
        Send(() => Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text).Forget();

    private async Task Send(Func<byte[]> generator, WebSocketMessageType type)
    {
        // Messages are not queued: what is sent while the link is down is dropped silently.
        if (_socket is not { IsOpen: true } socket)
            return;

        try
        {
            var data = generator();
            // Counted before the send, so a send that fails is included.
            Interlocked.Increment(ref _messagesSentCount);
            await socket.Send(data, type).ConfigureAwait(false);
        }
        catch (Exception error) when (socket.IsOpen)
        {
            Log.LogExcept(error);
        }
        catch (Exception)
        {
            // The link went down under the send; the connection loop reports that.
        }
    }

    private async Task RunConnectionLoop(CancellationToken cancellationToken)
    {
        Log.LogWarn("[AltRawWebsocket2] Open");
        // The caller's token cancels the same source as Close, so either one stops the connecting,
        // the waits and the monitor.
        using var stop = cancellationToken.Register(_cts.Cancel);
        MonitorNetworkTypeTask().Forget();

        while (!_cts.IsCancellationRequested)
        {
            try
            {
                Log.LogWarn("[AltRawWebsocket2] [Open] Connecting to {0}", SecretMask.InUrl(_url));
                // Null means the transport was stopped during the attempts, and the loop condition
                // then ends the loop.
                if (await Connect() is { } established)
                    await Serve(established);
            }
            catch (Exception error)
            {
                Log.LogWarn("[AltRawWebsocket2] [Open] Connection attempt failed with exception");
                Log.LogErr("Open error = {0}", error.Message);
            }
            await Wait(ReconnectDelay);
        }
        Log.LogWarn("[AltRawWebsocket2] [Open], Exiting loop");
    }

    /// <summary>Runs one live connection to its end.</summary>
    private async Task Serve(Established established)
    {
        var socket = established.Socket;
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Runs at once if the source is already cancelled, so a close that arrives just after
        // connecting still ends this connection.
        using var stop = _cts.Token.Register(() => closed.TrySetResult());
        (_closedTcs, _socket, _connectedNetworkType) = (closed, socket, established.NetworkType);
        try
        {
            // Comes before receiving starts, so subscribers hear of the connection before its
            // first message.
            SocketOnOpen(established);
            Task.Run(() => Receive(socket, closed)).Forget();
            // Waits for the closed task rather than for Receive, because Reset or Close may end
            // the connection while a read is still pending.
            await closed.Task;
        }
        finally
        {
            // Cleared before the disconnect is announced, so subscribers see IsConnected as false
            // and late frames are discarded.
            _socket = null;
            socket.Close().Forget();
        }

        Log.LogWarn("[AltRawWebsocket2] [Open] Disconnected");
        _lastConnected = Clock.Provider.GetUtcNow();
        // Not wrapped in Notify: an exception from a subscriber reaches the catch in
        // RunConnectionLoop, which logs it and carries on.
        if (!_forceClose)
            OnSocketDisconnected?.Invoke(this, EventArgs.Empty);
    }

    private void SocketOnOpen(Established established)
    {
        Log.LogWarn(
            "[AltRawWebsocket2] Connected to {0}, connect time: {1}ms",
            established.Socket.Uri.Host,
            established.Milliseconds
        );
        // Built before _retry is zeroed, so it reports the count reached. The down time is null on
        // the first connection; a link lost at 12:00:00 and back at 12:00:02.5 gives 2500.
        var connection = new SocketConnectedEventArgs
        {
            ConnectMilliseconds = established.Milliseconds,
            Retry = _retry,
            NetworkType =
                established.NetworkType == Reachability.Lan ? NetworkReachability.Lan : NetworkReachability.Mobile,
            DisconnectedMilliseconds = (long?)(Clock.Provider.GetUtcNow() - _lastConnected)?.TotalMilliseconds,
        };
        _retry = 0;
        if (connection.DisconnectedMilliseconds is { } downTime)
            Log.LogWarn("[AltRawWebsocket2] [SocketOnOpen] Disconnected time: {0}ms", downTime);
        Notify(() => OnSocketConnected?.Invoke(connection));
    }

    private async Task Receive(SocketConnection socket, TaskCompletionSource closed)
    {
        try
        {
            await socket.Receive(frame => Deliver(socket, frame)).ConfigureAwait(false);
            // Still being the current socket means that the connection ended by itself, not
            // through Serve letting go of it, so the close status is worth reporting.
            if (socket == _socket)
                SocketOnClosed(socket);
        }
        catch (Exception error)
        {
            // Once the closed task is complete, Serve closes the socket itself and a failing read
            // is expected.
            if (!closed.Task.IsCompleted)
                Log.LogWarn("[AltRawWebsocket2] [SocketOnError] Reason: {0}", error.Message);
        }
        closed.TrySetResult();
    }

    private Task Deliver(SocketConnection socket, ReadOnlyMemory<byte> frame)
    {
        // Stamped before the hop to the main thread, so time spent queued there does not inflate
        // the ping round trip.
        var arrival = Clock.Provider.GetUtcNow();
        if (!_deliverOnBackground)
            return SyncContextUtil.ExecuteOnUI(() => SocketOnBinary(socket, frame, arrival));

        SocketOnBinary(socket, frame, arrival);
        return Task.CompletedTask;
    }

    private void SocketOnBinary(SocketConnection socket, ReadOnlyMemory<byte> frame, DateTimeOffset arrival)
    {
        if (socket != _socket)
            return;

        Interlocked.Increment(ref _messagesReceivedCount);
        Notify(() => OnMessageReceived?.Invoke(new WebsocketMessage(binary: true, null, frame, arrival)));
        // True when the proxy was switched on or off since connecting: a proxied socket with no
        // end point now, or a direct one with an end point set. Swapping one proxy for another
        // does not reset.
        if (socket.HasProxy == string.IsNullOrEmpty(ProxyEndpoint))
            Reset();
    }

    private void SocketOnClosed(SocketConnection socket)
    {
        // This close status is taken as refused credentials. Raising the event does not stop the
        // loop; that takes a Close or a cancellation.
        if (socket.CloseStatus == WebSocketCloseStatus.PolicyViolation)
            Notify(() => OnUnauthorized?.Invoke(this, EventArgs.Empty));
        Log.LogWarn(
            "[AltRawWebsocket2] [SocketOnClosed] Code: {0}, Message: {1}",
            (int?)socket.CloseStatus,
            socket.CloseMessage
        );
    }

    private async Task MonitorNetworkTypeTask()
    {
        while (!_cts.IsCancellationRequested)
        {
            // Goes through Notify so that one failing pass is logged and does not end the
            // monitoring.
            Notify(FollowFlagsAndNetwork);
            await Loop.NextFrameAtLeisure();
        }
    }

    private void FollowFlagsAndNetwork()
    {
        var flags = NetworkSurroundings.Flags;
        var threaded = flags?.HttpProcessOnBackground == true;
        if (threaded != _deliverOnBackground)
        {
            _deliverOnBackground = threaded;
            Log.LogWarn("[AltRawWebsocket2] [SubscribeFlags] SetThreadingMode threaded:{0}", threaded);
        }

        // Compares with the network the link was made on, not the one last seen, so going from Lan
        // to Mobile and back causes no reset if the flag for Mobile is off.
        if (IsConnected && ConnectRules.ResetsOnChange(flags, _connectedNetworkType, Application.Reachability))
        {
            // Forgetting the network makes each change cause one reset only.
            _connectedNetworkType = Reachability.None;
            Reset();
        }
    }

    /// <summary>A wait that ends early, and quietly, when the transport stops.</summary>
    private async Task Wait(TimeSpan time) =>
        await Task.Delay(time, Clock.Transport, _cts.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);

    /// <summary>Runs foreign code whose failure must not cost the connection.</summary>
    private static void Notify(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            Log.LogExcept(error);
        }
    }
}
