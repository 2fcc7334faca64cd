namespace Brivox.Managers;

public sealed partial class GatewayApiSocketManager
{
    private const string SocketService = "socket";
    private const int LeastMissedPingLimit = 3;
    private const int LongestRoundTripMs = 5000;

    private static readonly TimeSpan IdleInterval = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan StatisticsInterval = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan CheckSlack = TimeSpan.FromMilliseconds(20);

    private readonly WindowMetricSlim _pingMetric = new(5);
    private readonly WindowMetric _serverTimeDriftMetric = new(20);
    private int _pingsInFlight;

    /// <summary>Set as the health check gives the link up, until a link is open again: nothing pings what goes.</summary>
    private volatile bool _givenUp;

    /// <summary>The round trip in milliseconds; zero before the first pong.</summary>
    public MetricValueSlim PingMetric => _pingMetric.Value;

    /// <summary>Milliseconds by which the server is ahead: the smallest recent sample, so one late pong moves nothing.</summary>
    public long ServerTimeDrift => (long)_serverTimeDriftMetric.Value.MinAbs;

    internal TimeSpan PingInterval { get; init; } = TimeSpan.FromSeconds(1);

    private static bool IsAppPaused => NetworkManager.Instance?.IsPaused == true;

    /// <summary>Probes the link at once, forgetting pings that went unanswered while the app was away.</summary>
    public void ResetCheck()
    {
        Log.LogInfo("[WebSocketClient] [ResetCheck]");
        ClearPingsInFlight();
        SendPing();
    }

    public void SendPing() => _websocket?.SendBinaryMessage(PingGenerator);

    private byte[] PingGenerator()
    {
        Interlocked.Increment(ref _pingsInFlight);
        var ping = MessagePackSerializer.Shared.Serialize(new Ping { T1 = UnixTime.Now });
        return MessagePackSerializer.Shared.Serialize(new SocketMessageOutputV21(SocketService, "ping", ping));
    }

    private void ClearPingsInFlight() => Volatile.Write(ref _pingsInFlight, 0);

    private void HandlePingMessage(SocketMessageV21 message)
    {
        var ping = SocketPayloads.Read<Ping>(message);
        ping.T2 = message.ReceivedTimestamp.ToUnixTimeMilliseconds();
        if (!IsAppPaused)
            SendMessage(
                new SocketMessageOutputV21(
                    message.Id,
                    SocketService,
                    "pong",
                    UnixTime.Now,
                    MessagePackSerializer.Shared.Serialize(ping)
                )
            );
    }

    private void HandlePongMessage(SocketMessageV21 message)
    {
        var pong = SocketPayloads.Read<Ping>(message);
        var roundTrip = (
            message.ReceivedTimestamp - DateTimeOffset.FromUnixTimeMilliseconds(pong.T1)
        ).TotalMilliseconds;
        if (roundTrip is < 0 or > LongestRoundTripMs)
            return;

        var answeredAt = pong.T2 ?? throw new InvalidDataException("The pong carries no server time.");
        var serverTimeAtArrival = (long)(answeredAt + roundTrip / 2);
        _pingMetric.TrackValue(roundTrip, -1);
        _serverTimeDriftMetric.TrackValue(
            serverTimeAtArrival - message.ReceivedTimestamp.ToUnixTimeMilliseconds(),
            false
        );
    }

    private async Task PingTask(CancellationToken ct)
    {
        // Each wait owes a health check one ping interval after it ends. Those come due as a later wait of this loop
        // ends, the next one while pinging, so they are made here rather than on timers of their own, which would
        // wake the process twice a second for what once does.
        var checksDue = new Queue<long>();
        while (!ct.IsCancellationRequested)
        {
            var pinging = IsConnected && !IsAppPaused && !_givenUp;
            if (pinging)
            {
                SendPing();
                LogSlowLink();
            }
            await Task.Delay(pinging ? PingInterval : IdleInterval, Clock.Transport, ct)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            var now = Clock.Transport.GetTimestamp();
            checksDue.Enqueue(now + (long)(PingInterval.TotalSeconds * Clock.Transport.TimestampFrequency));
            // A timer may end its wait a tick before the interval that the check waits for has passed in full.
            var early = (long)(CheckSlack.TotalSeconds * Clock.Transport.TimestampFrequency);
            while (checksDue.TryPeek(out var due) && due - early <= now)
            {
                checksDue.Dequeue();
                HealthTask(ct);
            }
        }

        // The checks still owed find the loop stopped, as they would have found it cancelled.
        if (checksDue.Count > 0)
            ClearPingsInFlight();
    }

    private void HealthTask(CancellationToken ct)
    {
        if (ct.IsCancellationRequested || IsAppPaused || !IsConnected)
        {
            ClearPingsInFlight();
            return;
        }

        var limit = Math.Max(LeastMissedPingLimit, NetworkSurroundings.Flags?.WebsocketMissedPingLimit ?? 0);
        if (Volatile.Read(ref _pingsInFlight) <= limit)
            return;

        Log.LogWarn("[WebSocketClient] [HealthTask] Missed ping limit reached. Resetting connection");
        // The reset takes hold on the link's own loop, which a busy machine may reach only after further intervals.
        _givenUp = true;
        _websocket?.Reset();
        ClearPingsInFlight();
    }

    private void LogSlowLink()
    {
        var ping = PingMetric;
        var fittingInterval = Math.Min(2 * ping.Average + ping.StandardDeviation, LongestRoundTripMs);
        if (fittingInterval > PingInterval.TotalMilliseconds)
            Log.LogInfo("[WebSocketClient] [HealthTask] Ping Interval: {0:f2}ms", fittingInterval);
    }

    private async Task LogTask(IRawWebsocket websocket, CancellationToken ct)
    {
        using var timer = new PeriodicTimer(StatisticsInterval);
        using var stop = ct.Register(timer.Dispose);
        while (await timer.WaitForNextTickAsync().ConfigureAwait(false))
        {
            if (IsAppPaused)
                continue;

            var ping = PingMetric;
            Log.LogWarn("[WebSocketClient] Ping : avg {0:f2}ms std dev {1:f2}", ping.Average, ping.StandardDeviation);
            Log.LogWarn("[WebSocketClient] Server drift: {0:f2}ms", _serverTimeDriftMetric.Value.MinAbs);
            Log.LogWarn("[WebSocketClient] Messages Sent: {0}", websocket.MessagesSentCount);
            Log.LogWarn("[WebSocketClient] Messages Received: {0}", websocket.MessagesReceivedCount);
        }
    }
}
