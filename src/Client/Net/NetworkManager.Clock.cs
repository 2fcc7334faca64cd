namespace Brivox.Managers;

public sealed partial class NetworkManager
{
    private static readonly TimeSpan AssumedPing = TimeSpan.FromMilliseconds(100);

    /// <summary>The server-corrected time; plain UTC while there is no network manager.</summary>
    public static DateTimeOffset ServerNow => Instance?.GetServerNow() ?? Clock.Provider.GetUtcNow();

    /// <summary>Half the round trip to the server; an assumed figure while there is no network manager.</summary>
    public static TimeSpan ServerTripTime => Instance?.GetServerTripTime() ?? AssumedPing / 2;

    /// <summary>Milliseconds by which the server's clock is ahead of the device's.</summary>
    private long Drift => GatewayApiSocketManager?.ServerTimeDrift ?? 0;

    public DateTimeOffset GetServerNow() => ToServerTime(Clock.Provider.GetUtcNow());

    public DateTimeOffset ToServerTime(DateTimeOffset local) => local.AddMilliseconds(Drift);

    public long ToServerTimestamp(long local) => local + Drift;

    public long ToLocalTimestamp(long remote) => remote - Drift;

    public TimeSpan GetServerPing() =>
        GatewayApiSocketManager is { } socket ? TimeSpan.FromMilliseconds(socket.PingMetric.Average) : AssumedPing;

    public TimeSpan GetServerTripTime() => GetServerPing() / 2;
}
