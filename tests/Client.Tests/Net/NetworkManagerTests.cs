/*
 * Drives the network manager through a whole sign-in against a scripted gateway: HTTP login, the
 * socket that follows, the signals sent and the log written. StartedApp builds the managers and
 * scripts the answers, SignIn logs a guest in and waits for the socket, and each test then acts
 * from the server's side through Gateway and Socket. Handlers and gateway settings that concern
 * the sign-in must be in place before SignIn. Loop moves the client on, while a SpinWait waits for
 * socket work with the client's time standing still.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

public sealed class NetworkManagerTests
{
    [Fact]
    public void Signing_in_opens_the_socket_and_signals_it_and_signing_out_closes_it()
    {
        using var app = new StartedApp();
        // The server's clock is put 90 seconds ahead, to be told apart from the client's own.
        app.Gateway.ClockLeadMs = 90_000;
        var connected = new List<(bool, bool)>();
        app.Network.OnConnectionChanged += (up, _) => connected.Add((up, SyncContextUtil.IsRunningOnUI()));

        app.SignIn();
        // Asks for a pong at once rather than waiting for the next regular ping.
        app.Network.GatewayApiSocketManager!.SendPing();
        // The clock stands still until the pong is in, so that the way there and back takes no time.
        SpinWait.SpinUntil(() => app.Network.ToServerTimestamp(0) == 90_000, TimeSpan.FromSeconds(20));
        Assert.Equal(Clock.UtcNow.AddSeconds(90), NetworkManager.ServerNow);
        // The signature opens with the server's time in whole seconds: the client's milliseconds
        // divided by 1000, plus the 90 of drift.
        Assert.StartsWith(
            $"{UnixTime.Now / 1000 + 90}:",
            RequestFingerprint.GetHashSignature(HttpMethod.Get, "/", null, null)
        );

        app.Loop.RunUntil(() => app.Signals.Count == 2);
        Assert.Equal(["app-open", "app-focus"], app.Signals.Select(signal => (string?)signal["name"]));
        Assert.Contains("&token=secret-token&", app.Socket.Target);

        app.Loop.Await(AccountManager.Required.Logoff(applicationQuit: true));
        app.Loop.RunUntil(() => app.Socket.Ended);
        // The handler records every change, so a single entry shows that signing out raised none,
        // and its second value that the event came on the UI thread.
        Assert.Equal([(true, true)], connected);
        // With the socket gone the drift is gone too, and the server's time falls back to the
        // client's clock.
        Assert.Equal((null, Clock.UtcNow), (app.Network.GatewayApiSocketManager, NetworkManager.ServerNow.UtcDateTime));
    }

    [Fact]
    public void A_messages_name_selects_its_record_and_an_unreadable_one_is_still_raised()
    {
        using var app = new StartedApp();
        // Holds the type of each payload, or null for a message raised without a readable one.
        var payloads = new ConcurrentQueue<Type?>();
        app.Network.OnMessageReceived += (_, message) => payloads.Enqueue(message.ServiceMessage?.GetType());
        app.SignIn();

        // The five cover a short name with a suffix, a short name alone, a long name in capitals,
        // a short name in capitals, which selects no record though its payload is sound, and a
        // known name whose payload is a string.
        app.Socket.Send(ScriptedSocket.Envelope("sdu-1", new SyncedStoreDocumentUpdate { Key = "wallet" }));
        app.Socket.Send(ScriptedSocket.Envelope("sc", new SyncedStoreCheckpoint()));
        app.Socket.Send(ScriptedSocket.Envelope("SYNCEDSTOREUPDATE", new SyncedStoreUpdate()));
        app.Socket.Send(ScriptedSocket.Envelope("SU", new SyncedStoreUpdate()));
        app.Socket.Send(ScriptedSocket.Envelope("sdu", "not a record"));
        app.Loop.RunUntil(() => payloads.Count == 5);

        Assert.Equal(
            [typeof(SyncedStoreDocumentUpdate), typeof(SyncedStoreCheckpoint), typeof(SyncedStoreUpdate), null, null],
            payloads
        );
    }

    [Fact]
    public void A_client_that_lost_its_token_gets_it_back_but_a_refused_socket_is_reported()
    {
        using var app = new StartedApp();
        var refusals = new List<bool>();
        app.Network.OnUnauthorized += () => refusals.Add(SyncContextUtil.IsRunningOnUI());
        app.SignIn();

        // The token is dropped on the client only. The request then gets a 401 and fails, yet
        // afterwards the token is back and nobody was told of a refusal.
        NetworkManager.Api.Deauthorize();
        Assert.Throws<ApiRequestException>(() =>
            app.Loop.Await(NetworkManager.Api.PublicData.GetUserProfile("refused"))
        );
        Assert.Equal(("secret-token", 0), (NetworkManager.Api.AuthToken, refusals.Count));

        // A socket closed for policy is reported instead, and the handler must run on the UI
        // thread.
        app.Socket.Close(WebSocketCloseStatus.PolicyViolation);
        app.Loop.RunUntil(() => refusals.Count > 0);
        Assert.True(refusals[0]);
    }

    [Fact]
    public void The_connection_counts_as_lost_after_a_second_down_or_five_after_a_focus_change()
    {
        using var app = new StartedApp();
        app.SignIn();
        var agent = app.Network.QAgent;
        // Keeps the client from reconnecting while the time without a link is measured.
        app.Gateway.RefusesSockets = true;
        app.Loop.Step();

        app.Socket.Cut();
        // Waits without running the loop, so that none of the client's time passes before the
        // measured 0.9 seconds.
        SpinWait.SpinUntil(() => !app.Network.IsSocketConnected, TimeSpan.FromSeconds(20));
        app.Loop.Run(0.9);
        Assert.False(agent.LostConnection);
        // The focus change starts a new allowance of five seconds. After 4.9 more the link has
        // been down for 5.8 in all and still does not count as lost; the next 0.2 makes 5.1 since
        // the focus change, and it does.
        Loop.SetFocused(true);
        app.Loop.Run(4.9);
        Assert.False(agent.LostConnection);
        app.Loop.Run(0.2);
        Assert.True(agent.LostConnection);

        // The state is not final: it clears once a socket is accepted again.
        app.Gateway.RefusesSockets = false;
        app.Loop.RunUntil(() => !agent.LostConnection);
    }

    [Fact]
    public void The_log_shows_the_traffic_but_no_credentials()
    {
        using var app = new StartedApp();
        var lines = new ConcurrentQueue<string>();
        void Record(LogType type, string line) => lines.Enqueue(line);
        // The log must be running before the sign-in, whose request, answer and socket address all
        // carry the token.
        Scene.Persistent.Add(new Node().With(new LogManager { Status = LogManagerStatus.Console }));
        ConsoleLog.MessageReceived += Record;

        app.SignIn();
        app.Loop.Await(
            NetworkManager.Api.Auth.AccountLinkFacebook(
                new FacebookUser { Id = "f1", BusinessToken = "a\"secret" },
                "app"
            )
        );
        // The log's event is static, so a handler left on it would go on collecting from later
        // tests.
        ConsoleLog.MessageReceived -= Record;

        var log = string.Join('\n', lines);
        // Both the session token and the business token contain this word. The quote inside the
        // latter is escaped in JSON, so masking that stopped at the first quote would leave the
        // rest of it in the log.
        Assert.DoesNotContain("secret", log);
        Assert.DoesNotContain(ShortToken.Of("secret-token"), log);
        // The entries must be there with their values masked, and harmless ones such as the
        // identifier readable; an empty log would pass the checks above.
        Assert.All(
            [
                "\"id\":\"f1\"",
                "\"token_for_business\":\"***\"",
                "\"token\":\"***\"",
                "Authorization : ***",
                "&token=***&",
                "200 OK",
            ],
            expected => Assert.Contains(expected, log)
        );
        // Proves that the secret was really sent, so its absence from the log comes from masking.
        Assert.Contains(app.Gateway.Requests, request => request.Text.Contains("secret"));
    }

    /// <summary>The managers that the network manager depends on, made as at start-up, with a guest about to sign in.</summary>
    private sealed class StartedApp : IDisposable
    {
        private readonly TestClient _client = new();

        public StartedApp()
        {
            // Set before the network manager is made, so that the client's calls go to the
            // scripted gateway.
            AppSettings.ProductionHost = new Uri(Gateway.Url);
            // Every answer carries the short token in a header. A login yields the user and token,
            // a path ending in "/refused" yields 401, and anything else an empty object.
            Gateway.Answer = (request, http) =>
            {
                http.Response.Headers[GatewayHeaders.ShortToken] = ShortToken.Of("secret-token");
                return request.Path switch
                {
                    var path when path.Contains("/login/") => ScriptedGateway.Json(
                        http,
                        """{"response":{"userId":"u1","token":"secret-token","expire":4102444800000}}"""
                    ),
                    var path when path.EndsWith("/refused") => ScriptedGateway.Json(http, "", 401),
                    _ => ScriptedGateway.Json(http, "{}"),
                };
            };

            var store = _client.Add(new SyncedStoreManager());
            _client.Add(new ContextManager(new SpadesDocumentServiceProvider()));
            _client.Add(new LocalDataStoreManager());
            _client.Add(new LocalCacheManager());
            _client.Add(new StringsManager());
            SettingsManager.SetCachedConfig("appconfig", new AppConfig { Environments = new() { ["prod"] = new() } });
            Scene.Persistent.Add(AccountManager.Build(new GuestProvider()));
            _client.Add(
                new SettingsManager(new ReviewStandIn(), new AppAnalyticsStartStandIn()) { MusicAS = new AudioSource() }
            );
            Network = _client.Add(new NetworkManager());
            _client.Add(new AnalyticsManager());
            AccountManager.Required.SetDependency(null);
            store.SetDependency(null);
            // Lets a lost socket be retried quickly; the flags come as a document, so the store
            // must be set up first.
            store.ProcessUpdateMessage(
                NetworkedClient.FullCopy("flags", """{"client.websocket.connectinterval":50}""")
            );
        }

        public ScriptedGateway Gateway { get; } = new();

        public NetworkManager Network { get; }

        public TestLoop Loop => _client.Loop;

        public ScriptedSocket Socket => Gateway.Sockets[^1];

        /// <summary>
        /// Signals are posted in bursts, each body being a JSON array, so they are flattened into
        /// one list in the order of arrival.
        /// </summary>
        public List<JToken> Signals =>
            [
                .. Gateway
                    .Requests.Where(request => request.Path == "/spades/signal")
                    .SelectMany(request => JArray.Parse(request.Text)),
            ];

        public void SignIn()
        {
            Loop.Step();
            AccountManager.Required.Login(GuestProvider.ProviderName);
            // The client's state and the gateway's list change separately, and Socket needs an
            // entry in the list.
            Loop.RunUntil(() => Network.IsSocketConnected && Gateway.Sockets.Count > 0);
        }

        public void Dispose()
        {
            // The client goes first, while there is still a gateway to answer its last requests.
            _client.Dispose();
            Gateway.Dispose();
        }
    }
}
