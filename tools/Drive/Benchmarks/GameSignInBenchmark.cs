using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;

namespace Brivox.Drive;

/// <summary>
/// A wave of 512 new players signing in together on a back end started alone (<see cref="LoneBackend"/>), nothing else
/// playing, each through the game's own code: its gateway client, the guest sign-in that asks for every document, the
/// socket manager, the app's opening signalled and the first sync of the documents, in the order that the account and
/// network managers set them off. Each is timed from its first request sent to its sign-in done as the game counts it:
/// its documents held and its socket open. The same wave signed in by the crowd bench's own players
/// (<see cref="LoadPlayer"/>) is measured in turns with it, on a back end of its own each time, so that the two
/// figures are taken side by side on the same machine. Builds named by <see cref="LoneBackend.BuildsVariable"/> are
/// measured in turns, <c>BACKEND_BENCH_REPEATS</c> times each.
/// </summary>
internal sealed class GameSignInBenchmark : Benchmark
{
    private const int Wave = 512;
    private const int WaveAddresses = 32;

    /// <summary>Longer than a sign-in waits for its reply with all its retries, so that only a stalled wave runs out.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>The store of the process, with the flags that the game's network code reads.</summary>
    private static SyncedStoreManager? _machine;

    internal override Needs Needs => Needs.RealTime;

    internal override TimeSpan TimeLimit => TimeSpan.FromMinutes(60);

    public override void Run(Game game)
    {
        OneMachine();
        SocketsLeaveFromTheirPlayers();
        // The game's network code hands some of its work to the main thread, which here is the engine's loop, kept
        // turning while the wave signs in.
        SyncContextUtil.Install();
        if (SynchronizationContext.Current is null)
            throw new DriveFailure("The engine's loop has no main thread to hand work to.");
        var builds = LoneBackend.Builds();
        var runs = builds.ToDictionary(build => build.Name, _ => new List<Dictionary<string, double>>());
        for (var repeat = 0; repeat < LoneBackend.Repeats(); repeat++)
        {
            foreach (var (name, program) in builds)
            {
                var folder = Path.Combine(game.DataFolder, "lone", $"{name}{repeat}");
                var figures = new Dictionary<string, double>();
                foreach (var (way, signIn) in Ways)
                {
                    _machine = MachineStore();
                    var wave = Task.Run(() => SignInAll(program, Path.Combine(folder, way), signIn));
                    foreach (var (figure, value) in game.Await(wave, TimeLimit.TotalSeconds))
                        figures[$"{way}{figure}"] = value;
                }
                runs[name].Add(figures);
                Directory.Delete(folder, recursive: true);
            }
        }

        foreach (var (name, figures) in runs)
            ReportAll(name == "" ? "game_sign_in." : $"game_sign_in.{name}.", figures);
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

    /// <summary>
    /// The store of the process, which the game's network code reads its flags from (time-outs, the pace of its socket's
    /// attempts): as on a first start it holds only the empty flags until a sign-in brings the server's, which are
    /// the same for every new player. Each player holds its documents in a store of its own beside it.
    /// </summary>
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

    /// <summary>The game's own sign-in, and the crowd bench's, in that order each time.</summary>
    private static readonly (string Way, Func<string, int, Task<(double Replied, double Done)>> SignIn)[] Ways =
    [
        ("", GameSignIn),
        ("bench_", BenchSignIn),
    ];

    private void ReportAll(string prefix, List<Dictionary<string, double>> runs)
    {
        foreach (var figure in runs[0].Keys)
        {
            var samples = runs.ConvertAll(run => run[figure]);
            var value = Median(samples);
            var name = prefix + figure;
            switch (figure)
            {
                case "p99_ms":
                    Report(name, value, atMost: 2000);
                    break;
                case "failed" or "bench_failed":
                    Report(name, samples.Max(), atMost: 0);
                    break;
                default:
                    Report(name, value);
                    break;
            }
            if (runs.Count > 1)
                ReportSpread(name, samples);
        }
    }

    private static async Task<Dictionary<string, double>> SignInAll(
        string program,
        string folder,
        Func<string, int, Task<(double Replied, double Done)>> signIn
    )
    {
        var loadBefore = Load.Average;
        using var backend = LoneBackend.Start(program, folder);
        var began = Stopwatch.GetTimestamp();
        var outcomes = await Task.WhenAll(
            Enumerable.Range(0, Wave).Select(player => Outcome(signIn(backend.Url, player)))
        );
        var seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        backend.Stop();

        var signedIn = outcomes.OfType<(double Replied, double Done)>().ToList();
        // Where none was signed in, nothing was measured, which the bound then calls missed.
        double Of(Func<IEnumerable<double>, double> figure, Func<(double Replied, double Done), double> time) =>
            signedIn.Count == 0 ? double.NaN : figure(signedIn.Select(time));
        return new()
        {
            ["p99_ms"] = Of(times => Percentile(times, 99), times => times.Done),
            ["median_ms"] = Of(Median, times => times.Done),
            ["wave_s"] = seconds,
            ["reply_p99_ms"] = Of(times => Percentile(times, 99), times => times.Replied),
            ["reply_median_ms"] = Of(Median, times => times.Replied),
            ["failed"] = Wave - signedIn.Count,
            ["load_average_before"] = loadBefore,
            ["load_average_after"] = Load.Average,
        };
    }

    /// <summary>The times of a sign-in, or null where it failed, as a player that the game could not sign in.</summary>
    private static async Task<(double, double)?> Outcome(Task<(double Replied, double Done)> signIn)
    {
        try
        {
            return await signIn.WaitAsync(Patience);
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"A sign-in failed: {error.GetType().Name} {error.Message}");
            return null;
        }
    }

    /// <summary>
    /// As the game signs a new guest in: the guest provider's sign-in, whose reply brings every document; then, as
    /// the network manager starts once it is signed in, the gateway client authorised, the socket opened and the
    /// app's opening signalled without waiting for it; then the synced store's first sync, with the checksums of the
    /// documents it holds.
    /// </summary>
    private static async Task<(double Replied, double Done)> GameSignIn(string url, int player)
    {
        var (device, machine) = (DeviceOf(player), _machine!);
        var documents = new SyncedStoreManager();
        var api = new GatewayApiClient(url);
        LeaveFrom(api, AddressOf(player));
        // The game's client hands each reply's documents to the one store of the process; here each player has its
        // own, and the process's takes the flags, which are every new player's.
        api.OnRequestCompleted -= IntoProcessStore;
        api.OnRequestCompleted += reply =>
        {
            if (reply is not ServiceResponse { SyncedStoreDelta: { } delta })
                return;
            documents.ProcessUpdateMessage(delta);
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
        };

        var sent = Stopwatch.GetTimestamp();
        var (reply, failure) = await api.Auth.GuestSignIn(device);
        var replied = Stopwatch.GetElapsedTime(sent).TotalMilliseconds;
        if (reply is not { Success: true, Response.Token: { } token })
            throw new InvalidOperationException(
                $"The sign-in was refused: {failure?.Message ?? reply?.Error?.Code.ToString()}"
            );

        api.Authorize(token);
        SocketAddresses[token] = AddressOf(player);
        var socket = SocketClient.GetSocket(SettingsManager.App, token);
        var connected = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        socket.ConnectionChanged += (up, _) =>
        {
            if (up)
                connected.TrySetResult();
        };
        using var stop = new CancellationTokenSource();
        var link = Task.Run(() => socket.Open("ws" + url["http".Length..], stop.Token));
        try
        {
            var appOpen = api.Signal.AppOpen(device, ClientDeviceInfo.OfThisDevice());
            var synced = await api.SyncedStore.Sync(documents.GetCrcMap(), all: true);
            if (synced is not { Success: true })
                throw new InvalidOperationException("The first sync was refused.");
            documents.ProcessUpdateMessage(synced.Response);
            await connected.Task;
            var done = Stopwatch.GetElapsedTime(sent).TotalMilliseconds;
            if (!documents.HasDocument(KnownDocumentKey.Wallet))
                throw new InvalidOperationException("The sign-in brought no wallet.");
            if (await appOpen is not { Success: true })
                throw new InvalidOperationException("The app's opening was refused.");
            return (replied, done);
        }
        finally
        {
            socket.Close(force: true);
            stop.Cancel();
            await link.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            socket.Dispose();
            SocketAddresses.TryRemove(token, out _);
        }
    }

    /// <summary>How the game's client hands a reply's documents to the store of the process.</summary>
    private static readonly Action<object?> IntoProcessStore = typeof(GatewayApiClient)
        .GetMethod("FilterSyncedStoreUpdate", BindingFlags.NonPublic | BindingFlags.Static)!
        .CreateDelegate<Action<object?>>();

    /// <summary>The crowd bench's player signing in, timed the same way as the game's, to its whole sign-in done.</summary>
    private static async Task<(double Replied, double Done)> BenchSignIn(string url, int player)
    {
        using var load = new LoadPlayer(url, player, AddressOf(player));
        var sent = Stopwatch.GetTimestamp();
        var replied = await load.SignIn();
        return (replied, Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
    }

    /// <summary>Each player a device of its own, as each of the game's players is.</summary>
    private static string DeviceOf(int player) => $"game-sign-in-{player}-{Guid.NewGuid():N}";

    /// <summary>Sixteen players behind each of 32 addresses, as the crowd bench spreads its wave.</summary>
    private static IPAddress AddressOf(int player) => new([127, 0, 2, (byte)(2 + player % WaveAddresses)]);

    /// <summary>The address that each player's socket leaves from, by the token in its address.</summary>
    private static readonly ConcurrentDictionary<string, IPAddress> SocketAddresses = new(StringComparer.Ordinal);

    /// <summary>
    /// Has the game's sockets leave from their players' addresses, as their gateway clients do. The game opens a socket
    /// with the platform's own connections, shared by the process, which are replaced here by ones that look the
    /// player up by its token; a socket of nobody known, as the crowd bench's, leaves as before.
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
            System.Web.HttpUtility.ParseQueryString(context.InitialRequestMessage.RequestUri!.Query)["token"]
                is { } token
            && SocketAddresses.TryGetValue(token, out var address)
                ? address
                : null
        );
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

    private static void BindTo(SocketsHttpHandler handler, Func<SocketsHttpConnectionContext, IPAddress?> addressOf) =>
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
