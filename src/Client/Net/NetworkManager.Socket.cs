/*
 * Starts, restarts and stops the websocket link, and passes its events on to the manager's own.
 * StartWebSocket replaces any start loop under way with a new one. That loop clears the old link,
 * opens a new one through OpenSocket, and tries again after a short delay if this throws. The
 * link, its event handlers and the cancellation source are changed under _syncLock, while the
 * waiting for a link to end happens outside it.
 */
namespace Brivox.Managers;

public sealed partial class NetworkManager
{
    private static readonly TimeSpan SocketStartRetryDelay = TimeSpan.FromMilliseconds(250);

    private CancellationTokenSource? _startWebsocketTaskCts;

    /// <summary>The current websocket link; null while none is wanted.</summary>
    public GatewayApiSocketManager? GatewayApiSocketManager { get; private set; }

    /// <summary>
    /// The link is stored before it is opened, so its presence alone does not mean that it is
    /// connected.
    /// </summary>
    public bool IsSocketConnected => GatewayApiSocketManager?.IsConnected == true;

    private void StartWebSocket()
    {
        lock (_syncLock)
        {
            var previous = _startWebsocketTaskCts;
            _startWebsocketTaskCts = new CancellationTokenSource();
            // Ends the earlier loop before the new one starts. The new loop runs inside this lock
            // until its first wait, and its calls to StopWebSocket and OpenSocket take the lock
            // again on the same thread.
            previous?.Cancel();
            StartWebsocketTask(_startWebsocketTaskCts.Token).Forget();
        }
    }

    private async Task StartWebsocketTask(CancellationToken ct)
    {
        Log.LogInfo("StartWebsocketTask");
        while (_enabled && !ct.IsCancellationRequested)
        {
            try
            {
                // Each pass drops the link left by the one before, so a failed attempt does not
                // leave its handlers attached.
                StopWebSocket();
                // The link reconnects by itself, so this only returns once it has stopped for good.
                await OpenSocket(ct);
                return;
            }
            catch (Exception error)
            {
                Log.LogErr("StartWebSocket error = {0}", error.Message);
                // A cancelled delay ends quietly here, and the loop condition then stops the loop.
                // The captured context is kept so that later passes run where the first one did.
                await Task.Delay(SocketStartRetryDelay, Clock.Transport, ct)
                    .ConfigureAwait(
                        ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext
                    );
            }
        }
    }

    private Task OpenSocket(CancellationToken ct)
    {
        lock (_syncLock)
        {
            // Signed out between two passes of the start loop: there is nothing left to connect.
            if (StoredToken is not { } token)
                return Task.CompletedTask;

            var socket = SocketClient.GetSocket(SettingsManager.App, token);
            // Handlers are attached before Open, so that events raised while connecting are not
            // missed.
            socket.OnMessageReceived += WebsocketOnMessageReceived;
            socket.Unauthorized += GatewayApiSocketManagerUnauthorized;
            socket.ConnectionChanged += GatewayApiSocketManagerConnectionChanged;
            GatewayApiSocketManager = socket;
            // The task is returned and not awaited, so the lock is held only while the link is set
            // up and not for its lifetime.
            return socket.Open(ct);
        }
    }

    private void StopWebSocket()
    {
        Log.LogWarn("[StopWebSocket]");
        lock (_syncLock)
        {
            if (GatewayApiSocketManager is not { } socket)
                return;

            // Detached before Close, so that a deliberate stop is not reported as a lost
            // connection.
            socket.OnMessageReceived -= WebsocketOnMessageReceived;
            socket.Unauthorized -= GatewayApiSocketManagerUnauthorized;
            socket.ConnectionChanged -= GatewayApiSocketManagerConnectionChanged;
            socket.Close(force: true);
            socket.Dispose();
            GatewayApiSocketManager = null;
        }
    }

    private void WebsocketOnMessageReceived(object? sender, SocketMessageV21 message)
    {
        try
        {
            message.ServiceMessage = SocketPayloads.Decode(message);
            Log.LogInfo("[NetworkManager] [WebsocketOnMessageReceived] {0}", message.Name);
        }
        catch (Exception error)
        {
            // A message that cannot be decoded is still passed on below, with its ServiceMessage
            // not set by this method.
            Log.LogErr("WebSocktOnMessageReceived error = {0}", error.Message);
        }
        OnMessageReceived?.Invoke(this, message);
    }

    private void GatewayApiSocketManagerUnauthorized(object? sender, EventArgs args) => RaiseUnauthorized();

    private void GatewayApiSocketManagerConnectionChanged(bool connected, SocketConnectedEventArgs? connection) =>
        SyncContextUtil.ExecuteOnUI(() => OnConnectionChanged?.Invoke(connected, connection)).Forget();
}
