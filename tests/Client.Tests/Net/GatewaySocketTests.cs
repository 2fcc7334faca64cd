/*
 * Exercises the socket manager over a real loopback websocket, and the rules for its connection
 * address without one. Each test builds a Link, which opens the manager and waits until both ends
 * know of the connection; the test then acts as the server through Server and reads what the
 * client reported from Messages and Changes. Server is the newest connection, so after a
 * reconnection it is no longer the socket that the test began with. Events can come from other
 * threads, so both records are concurrent queues.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net.WebSockets;
using static Brivox.Managers.ScriptedSocket;

namespace Brivox.Managers;

public sealed class GatewaySocketTests
{
    [Fact]
    public void Messages_arrive_whole_however_they_are_wrapped_and_garbage_costs_only_itself()
    {
        using var link = new Link();
        var large = Envelope("large", new string('x', 100_000));

        // Six messages go out and four are to surface; the two bad ones come early, so the later
        // four also prove that the link survived them.
        link.Server.Send(Envelope("plain", 1));
        link.Server.Send([0x18, 0x4D, 0x22, 0x05, 9, 0, 0, 0, 0xFF]);
        link.Server.Send([0xC1]);
        link.Server.Send(Lz4.Wrap(large));
        link.Server.Send(Gzip(Envelope("gzip", 1)));
        // Both frames make up one message, since only the last is marked as its end; the client
        // must join them before it reads anything.
        link.Server.Send(large[..10], large[10..]);
        link.App.RunUntil(() => link.Messages.Count == 4);

        Assert.Equal(["plain", "large", "gzip", "large"], link.Messages.Select(message => message.Name));
        Assert.Matches(
            @"^/spades/ws\?api-version=2\.1&token=t0k&device=[^&]+&compression=lz4,gzip&networkType=lan$",
            link.Server.Target
        );
        Assert.Equal(["up"], link.Changes);
    }

    [Fact]
    public void A_server_ping_is_echoed_under_its_id_with_our_time()
    {
        using var link = new Link();
        var before = UnixTime.Now;

        // The name is sent in capitals, so the answer also shows that a ping is known whatever its
        // case.
        link.Server.Send(Envelope("PING", new Ping { T1 = 5 }, id: "id-7"));
        link.App.RunUntil(() => link.Server.Received.Any(message => message.Name == "pong"));

        var pong = link.Server.Received.Single(message => message.Name == "pong");
        var times = SocketPayloads.Read<Ping>(pong);
        Assert.Equal(("id-7", "socket", 5), (pong.Id, pong.Service, times.T1));
        Assert.InRange(times.T2 ?? 0, before, UnixTime.Now);
        // Pings are dealt with inside the manager and are not raised as messages.
        Assert.Empty(link.Messages);
    }

    [Fact]
    public void The_drift_is_the_smallest_of_the_sound_samples()
    {
        // The server's own pongs are turned off, as they would add samples to the five made here.
        using var link = new Link(answersPings: false);
        var now = UnixTime.Now;

        // The clock stands still meanwhile, so each pong's round trip is exactly what it claims.
        foreach (var (roundTrip, drift) in new[] { (100, -40), (100, 12), (100, -9), (-20, 1), (5002, 2) })
            link.Server.Send(Envelope("pong", new Ping { T1 = now - roundTrip, T2 = now - roundTrip / 2 + drift }));
        // Messages are handled in order, so once this one is in, all the pongs before it have been
        // counted.
        link.Server.Send(Envelope("done", 0));
        Assert.True(SpinWait.SpinUntil(() => !link.Messages.IsEmpty, TimeSpan.FromSeconds(20)));

        // Drift is T2 less the midpoint of the round trip: for (100, -9), T1 is now - 100, T2 is
        // now - 59, the midpoint is now - 50, which leaves -9. Smallest means nearest to zero, or
        // -40 would win. The round trips of -20 and 5002 carry drifts of 1 and 2, which would win
        // if they were let in, and the average of 100 shows that they are left out there too.
        Assert.Equal((-9, 100), (link.Socket.ServerTimeDrift, link.Socket.PingMetric.Average));
    }

    [Fact]
    public void A_silent_server_is_given_up_after_four_pings_and_connected_again()
    {
        using var link = new Link(answersPings: false, pingIntervalMs: 30);

        // The link opened again is pinged again, and given up again as it stays silent.
        link.App.RunUntil(() => link.Changes.Count >= 4);

        // Only the first four are compared, because the silent link goes on being reset and may
        // have reported more by now.
        Assert.Equal(["up", "down", "up again", "down"], link.Changes[..4]);
        Assert.True(link.App.Gateway.Sockets[0].Received.Count >= 4);
    }

    /// <summary>
    /// The check that gives up a silent link comes one ping interval after each wait: the fourth ping unanswered is
    /// seen as the fifth would be sent, or, where a timer ends a tick early, one wait later; nothing pings the link once
    /// it is given up, however long its reset takes to close it on a busy machine.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(200)]
    public void A_silent_server_is_given_up_at_the_check_after_the_fourth_ping(int pingIntervalMs)
    {
        using var link = new Link(answersPings: false, pingIntervalMs);

        link.App.RunUntil(() => link.Changes.Count >= 2);

        // The first socket is counted rather than Server, which may already be the next
        // connection.
        Assert.Equal(["up", "down"], link.Changes[..2]);
        Assert.InRange(link.App.Gateway.Sockets[0].Received.Count, 4, 5);
    }

    /// <summary>
    /// The client sends no keep-alive frames of its own, its pings being the game's, but it must still answer the
    /// server's, which a back end cuts a socket for when no answer comes.
    /// </summary>
    [Fact]
    public void A_link_outlives_many_of_the_server_s_keep_alive_checks_between_the_game_s_pings()
    {
        // With five seconds between the game's pings, none falls due in the 1.5 seconds waited,
        // while the server checks about every 100 ms; only the client's answers to those checks
        // can keep the link up.
        using var link = new Link(pingIntervalMs: 5000, socketKeepAlive: TimeSpan.FromMilliseconds(100));

        link.App.Await(Task.Delay(1500));

        Assert.Equal(["up"], link.Changes);
        Assert.False(link.Server.Ended);
    }

    [Fact]
    public void A_cut_link_comes_back_once_the_server_does()
    {
        using var link = new Link();
        // A short interval between attempts keeps the two refusals below from taking long.
        link.App.SetFlags("""{"client.websocket.connectinterval":50}""");

        // Refusal is switched on before the cut, or the client could be back before a single
        // attempt was refused.
        link.App.Gateway.RefusesSockets = true;
        link.Server.Cut();
        link.App.RunUntil(() => link.App.Gateway.RefusedSockets >= 2);
        link.App.Gateway.RefusesSockets = false;
        link.App.RunUntil(() => link.Changes.Count == 3);

        // The refused attempts add no further "down": a loss is reported once, however many
        // attempts it takes to come back.
        Assert.Equal(["up", "down", "up again"], link.Changes);
        Assert.Empty(link.App.Errors);
    }

    [Fact]
    public void A_policy_close_is_reported_as_unauthorized_before_the_disconnection()
    {
        using var link = new Link();

        link.Server.Close(WebSocketCloseStatus.PolicyViolation);
        link.App.RunUntil(() => link.Changes.Count >= 3);

        Assert.Equal(["up", "unauthorized", "down"], link.Changes[..3]);
    }

    [Fact]
    public void Losing_the_network_resets_the_link_once()
    {
        using var link = new Link();

        // Reachability is static and outlives the test, so Link.Dispose sets it back to Lan.
        Application.Reachability = Reachability.None;
        link.App.RunUntil(() => link.Changes.Count == 3);
        Application.Reachability = Reachability.Lan;
        link.App.Client.Loop.Step(5);

        Assert.True(link.Socket.IsConnected);
        // The address names the network at the time of opening, so "none" on the newest socket
        // proves that the return of the network did not open another.
        Assert.EndsWith("&networkType=none", link.Server.Target);
    }

    [Fact]
    public void A_forced_close_is_silent_and_final_even_when_it_overtakes_the_opening()
    {
        using var link = new Link();
        var overtaken = new GatewayApiSocketManager(ApplicationEnum.spades, "t0k");

        // The first manager is closed while connected, the second before Open is even called; both
        // Open tasks must still complete, and the second must never reach the server.
        link.Socket.Close(force: true);
        overtaken.Close(force: true);
        link.App.Await(Task.WhenAll(link.Running, overtaken.Open(link.App.Gateway.SocketUrl, default)));
        link.App.RunUntil(() => link.Server.Ended);

        // No "down" follows a forced close, unlike a cut or a close by the server.
        Assert.Equal(["up"], link.Changes);
        Assert.Single(link.App.Gateway.Sockets);
    }

    /// <summary>
    /// The address given is wss on "home". Retries 1 and 4 go to the other host over ws, retry 3
    /// keeps both host and scheme, and retry 5, after a TLS failure, keeps the host but drops to
    /// ws. Port, path and query stay as given, with the network type added behind.
    /// </summary>
    [Theory]
    [InlineData(1, false, "ws://other:81/")]
    [InlineData(3, false, "wss://home:81/")]
    [InlineData(4, false, "ws://other:81/")]
    [InlineData(5, true, "ws://home:81/")]
    public void Attempts_alternate_between_hosts_and_schemes_under_their_flags(int retry, bool tlsFailed, string start)
    {
        var flags = new Flags { ["client.websocket.url-host"] = "other", ["client.websocket.cyclescheme"] = true };

        var url = ConnectRules.Url("wss://home:81/ws?a=1", flags, retry, tlsFailed, Reachability.Mobile);

        Assert.Equal(start + "ws?a=1&networkType=mobile", url);
    }

    private static byte[] Gzip(byte[] data)
    {
        var compressed = new MemoryStream();
        // The stream must be disposed before the bytes are taken, as gzip writes its last block
        // and trailer only then; ToArray still works on the closed memory stream.
        using (var gzip = new GZipStream(compressed, CompressionMode.Compress))
            gzip.Write(data);
        return compressed.ToArray();
    }

    /// <summary>A connected socket manager, with everything it has reported.</summary>
    private sealed class Link : IDisposable
    {
        private readonly ConcurrentQueue<string> _changes = new();

        /// <summary>
        /// The gateway is set up and the handlers are attached before Open, so that the first
        /// connection already meets these settings and its "up" is not missed.
        /// </summary>
        public Link(bool answersPings = true, int pingIntervalMs = 1000, TimeSpan? socketKeepAlive = null)
        {
            App.Gateway.ClockLeadMs = answersPings ? 0 : null;
            App.Gateway.SocketKeepAlive = socketKeepAlive;
            Socket = new GatewayApiSocketManager(ApplicationEnum.spades, "t0k")
            {
                PingInterval = TimeSpan.FromMilliseconds(pingIntervalMs),
            };
            Socket.OnMessageReceived += (_, message) => Messages.Enqueue(message);
            Socket.Unauthorized += (_, _) => _changes.Enqueue("unauthorized");
            // A first connection has no time spent disconnected, which tells "up" from "up again".
            Socket.ConnectionChanged += (up, how) =>
                _changes.Enqueue(
                    !up ? "down"
                    : how?.DisconnectedMilliseconds is null ? "up"
                    : "up again"
                );
            // Open runs for as long as the manager does, so its task is kept and not awaited here.
            Running = Socket.Open(App.Gateway.SocketUrl + "/", default);
            // The client can learn that it is connected before the server has queued its end, and
            // Server would fail on an empty list; hence both conditions.
            App.RunUntil(() => !_changes.IsEmpty && App.Gateway.Sockets.Count > 0);
        }

        public NetworkedClient App { get; } = new();

        public GatewayApiSocketManager Socket { get; }

        public Task Running { get; }

        public ScriptedSocket Server => App.Gateway.Sockets[^1];

        public ConcurrentQueue<SocketMessageV21> Messages { get; } = new();

        public List<string> Changes => [.. _changes];

        public void Dispose()
        {
            // A forced close stops the reconnecting, which would otherwise go on against a client
            // being taken down.
            Socket.Close(force: true);
            Application.Reachability = Reachability.Lan;
            App.Dispose();
        }
    }
}
