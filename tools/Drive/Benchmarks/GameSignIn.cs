using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using System.Threading.Channels;

namespace Brivox.Drive;

/// <summary>
/// A new guest signed in through the game's own network code, as it signs in on a first start: its gateway client and
/// guest sign-in, which asks for every document; then, as the network manager starts once it is signed in, the client
/// authorised, the socket manager opened and the app's opening signalled without waiting for it; then the synced
/// store's first sync, with the checksums of the documents held. Its flags (time-outs, the pace of the socket's
/// attempts) are read, as the game reads them, from the store of the process; its documents are held in a store of
/// its own, and its connections, its socket's too, leave from the player's address. Many of them share one process,
/// which <see cref="Prepare"/> readies once for each back end.
/// </summary>
internal sealed class GameSignIn : IAsyncDisposable
{
    /// <summary>The address that each player's socket leaves from, by the token in its address.</summary>
    private static readonly ConcurrentDictionary<string, IPAddress> SocketAddresses = new(StringComparer.Ordinal);

    /// <summary>How the game's client hands a reply's documents to the store of the process.</summary>
    private static readonly Action<object?> IntoProcessStore = typeof(GatewayApiClient)
        .GetMethod("FilterSyncedStoreUpdate", BindingFlags.NonPublic | BindingFlags.Static)!
        .CreateDelegate<Action<object?>>();

    private static SyncedStoreManager? _machine;
    private static bool _ready;
    private static int _socketConnections;

    private readonly string _url;
    private readonly string _device;
    private readonly IPAddress _address;
    private readonly GatewayApiClient _api;
    private readonly Channel<(SocketMessageV21, long)> _pushes = Channel.CreateUnbounded<(SocketMessageV21, long)>();
    private readonly CancellationTokenSource _stop = new();
    private GatewayApiSocketManager? _socket;
    private Task _link = Task.CompletedTask;

    /// <param name="device">The device that it signs in with, its own.</param>
    /// <param name="address">The loopback address that its connections leave from.</param>
    public GameSignIn(string url, string device, IPAddress address)
    {
        var machine = _machine ?? throw new InvalidOperationException("The process is not ready for the game's code.");
        (_url, _device, _address) = (url, device, address);
        _api = new GatewayApiClient(url);
        LeaveFrom(_api, address);
        _api.OnRequestCompleted -= IntoProcessStore;
        _api.OnRequestCompleted += reply =>
        {
            if (reply is ServiceResponse { SyncedStoreDelta: { } delta })
                Hold(delta, machine);
        };
    }

    /// <summary>Its own documents, as the game's store holds them.</summary>
    public SyncedStoreManager Documents { get; } = new();

    public string? Token { get; private set; }

    public string? UserId { get; private set; }

    /// <summary>
    /// What its socket brings besides pings and pongs, in order, each with the stopwatch's timestamp of when the game's
    /// socket manager handed it on.
    /// </summary>
    public ChannelReader<(SocketMessageV21 Message, long Arrived)> Pushes => _pushes.Reader;

    /// <summary>How the game's client describes itself in each request.</summary>
    public string ClientInfo => _api.GetClientInfo();

    /// <summary>
    /// Readies this process, on the engine's loop, to run the game's network code for many players against one back
    /// end: what the game keeps for the whole of a device (its id, the main thread it hands work to, the store that
    /// its flags are read from) and the platform's connections that its sockets leave by. Ready again for each back
    /// end, the store starts again as on a first start, with the empty flags until a sign-in brings the server's.
    /// </summary>
    public static void Prepare()
    {
        if (!_ready)
        {
            OneMachine();
            SocketsLeaveFromTheirPlayers();
            // The game's network code hands some of its work to the main thread, which here is the engine's loop.
            SyncContextUtil.Install();
            if (SynchronizationContext.Current is null)
                throw new DriveFailure("The engine's loop has no main thread to hand work to.");
            _ready = true;
        }
        _machine = MachineStore();
        Interlocked.Exchange(ref _socketConnections, 0);
    }

    /// <summary>
    /// The connections that the players' sockets opened since the process was readied for its back end: one for each
    /// attempt that reached the back end, which a socket makes again until it is answered.
    /// </summary>
    public static int SocketConnections => Volatile.Read(ref _socketConnections);

    /// <returns>
    /// The milliseconds from the sign-in sent to its reply, retries included, and to the sign-in done as the game
    /// counts it: its documents held and its socket open.
    /// </returns>
    public async Task<(double Replied, double Done)> SignIn()
    {
        var sent = Stopwatch.GetTimestamp();
        var (reply, failure) = await _api.Auth.GuestSignIn(_device);
        var replied = Stopwatch.GetElapsedTime(sent).TotalMilliseconds;
        if (reply is not { Success: true, Response: { Token: { } token } signedIn })
            throw new InvalidOperationException(
                $"The sign-in was refused: {failure?.Message ?? reply?.Error?.Code.ToString()}"
            );
        (Token, UserId) = (token, signedIn.UserId);

        _api.Authorize(token);
        SocketAddresses[token] = _address;
        var socket = _socket = SocketClient.GetSocket(SettingsManager.App, token);
        var connected = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        socket.ConnectionChanged += (up, _) =>
        {
            if (up)
                connected.TrySetResult();
        };
        socket.OnMessageReceived += (_, message) => _pushes.Writer.TryWrite((message, Stopwatch.GetTimestamp()));
        _link = Task.Run(() => socket.Open("ws" + _url["http".Length..], _stop.Token));

        var appOpen = _api.Signal.AppOpen(_device, ClientDeviceInfo.OfThisDevice());
        var synced = await _api.SyncedStore.Sync(Documents.GetCrcMap(), all: true);
        if (synced is not { Success: true })
            throw new InvalidOperationException("The first sync was refused.");
        Documents.ProcessUpdateMessage(synced.Response);
        await connected.Task;
        var done = Stopwatch.GetElapsedTime(sent).TotalMilliseconds;
        if (!Documents.HasDocument(KnownDocumentKey.Wallet))
            throw new InvalidOperationException("The sign-in brought no wallet.");
        if (await appOpen is not { Success: true })
            throw new InvalidOperationException("The app's opening was refused.");
        return (replied, done);
    }

    /// <summary>Closes its socket, as a game that quits, and waits for its link to end without holding a thread.</summary>
    public async ValueTask DisposeAsync()
    {
        _socket?.Close(force: true);
        _stop.Cancel();
        await _link.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        _socket?.Dispose();
        if (Token is not null)
            SocketAddresses.TryRemove(Token, out _);
        _pushes.Writer.TryComplete();
    }

    /// <summary>
    /// Holds a reply's documents, as the game's client hands them to its store; the store of the process takes the
    /// flags, which are every new player's.
    /// </summary>
    private void Hold(SyncedStoreUpdate delta, SyncedStoreManager machine)
    {
        Documents.ProcessUpdateMessage(delta);
        if (
            delta.DocumentPatches.GetValueOrDefault(KnownDocumentKey.Flags) is [.., var flags]
            && machine.GetCrcMap([KnownDocumentKey.Flags]).GetValueOrDefault(KnownDocumentKey.Flags)
                != flags.TargetCrc32
        )
            machine.ProcessUpdateMessage(
                new SyncedStoreUpdate
                {
                    Timestamp = delta.Timestamp,
                    DocumentPatches = new() { [KnownDocumentKey.Flags] = [flags] },
                }
            );
    }

    /// <summary>
    /// All the players run on this one machine, whose device id the game puts in its description of the client and in
    /// its socket's address, where the back end reads nothing of it; each signs in with a device of its own. The game
    /// keeps its id in its data folder, which this process has none of, so it is given here as the game would have kept it.
    /// </summary>
    private static void OneMachine() =>
        typeof(DeviceInfo)
            .GetField("_deviceId", BindingFlags.NonPublic | BindingFlags.Static)!
            .SetValue(null, Guid.NewGuid().ToString());

    /// <summary>The store of the process, emptied and given the empty flags of a first start.</summary>
    private static SyncedStoreManager MachineStore()
    {
        var store = SyncedStoreManager.Instance ?? new SyncedStoreManager();
        if (!store.HasNode)
            Scene.Persistent.Add(new Node(nameof(SyncedStoreManager)).With(store));
        if (ContextManager.Instance is null)
            Scene.Persistent.Add(
                new Node(nameof(ContextManager)).With(new ContextManager(new SpadesDocumentServiceProvider()))
            );
        if (SyncedStoreManager.Instance != store || ContextManager.DocumentsOrNull is null)
            throw new DriveFailure("The game's store could not be set up in this process.");
        store.ClearDocuments();
        typeof(SyncedStoreManager)
            .GetMethod("LoadDefaultDocuments", BindingFlags.NonPublic | BindingFlags.Instance)!
            .Invoke(store, null);
        return store;
    }

    /// <summary>
    /// Has the game's sockets leave from their players' addresses, as their gateway clients do. The game opens a socket
    /// with the platform's own connections, shared by the process, which are replaced here by ones that look the
    /// player up by its token; a socket of nobody known leaves as before.
    /// </summary>
    private static void SocketsLeaveFromTheirPlayers()
    {
        var shared = typeof(System.Net.WebSockets.ClientWebSocket)
            .Assembly.GetType("System.Net.WebSockets.WebSocketHandle")
            ?.GetField("s_defaultInvokerNoProxy", BindingFlags.NonPublic | BindingFlags.Static);
        if (shared?.FieldType != typeof(HttpMessageInvoker))
            throw new DriveFailure("The platform's socket connections are not where this bench looks for them.");
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.Zero,
            UseProxy = false,
            UseCookies = false,
        };
        BindTo(handler, context =>
        {
            Interlocked.Increment(ref _socketConnections);
            var token = System.Web.HttpUtility.ParseQueryString(context.InitialRequestMessage.RequestUri!.Query)[
                "token"
            ];
            return token is not null && SocketAddresses.TryGetValue(token, out var address) ? address : null;
        });
        shared.SetValue(null, new HttpMessageInvoker(handler));
    }

    /// <summary>
    /// Has the gateway client's connections leave from that loopback address, as from the network of the player's
    /// machine: the back end limits how often one address may sign in. Its transport is reached as it was built, before
    /// its first request.
    /// </summary>
    private static void LeaveFrom(BaseApiClient api, IPAddress address)
    {
        const BindingFlags Inside = BindingFlags.NonPublic | BindingFlags.Instance;
        var transport = typeof(BaseApiClient).GetField("_transport", Inside)?.GetValue(api) as HttpTransport;
        var pipeline = typeof(HttpMessageInvoker).GetField("_handler", Inside)?.GetValue(transport?.Client);
        if ((pipeline as DelegatingHandler)?.InnerHandler is not SocketsHttpHandler handler)
            throw new DriveFailure("The gateway client's transport is not where this bench looks for it.");
        BindTo(handler, _ => address);
    }

    /// <summary>Makes the handler's connections leave from the address given for each, where the system has it.</summary>
    internal static void BindTo(SocketsHttpHandler handler, Func<SocketsHttpConnectionContext, IPAddress?> addressOf) =>
        handler.ConnectCallback = async (context, cancellation) =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                if (addressOf(context) is { } address)
                    BindWherePossible(socket, address);
                await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        };

    /// <summary>Where the system has only the one loopback address, all players come from it.</summary>
    private static void BindWherePossible(Socket socket, IPAddress address)
    {
        try
        {
            socket.Bind(new IPEndPoint(address, 0));
        }
        catch (SocketException) { }
    }
}
