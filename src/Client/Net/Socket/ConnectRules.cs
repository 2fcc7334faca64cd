namespace Brivox.Managers;

/// <summary>How the remote flags shape websocket connection attempts: their address, time-out, spacing and resets.</summary>
internal static class ConnectRules
{
    private const int FallbackTimeoutMs = 3000;
    private const int ShortestTimeoutMs = 100;
    private const int FallbackIntervalMs = 1000;

    public static TimeSpan Timeout(Flags? flags, Reachability network)
    {
        var flagged =
            network == Reachability.Mobile ? flags?.WebsocketConnectTimeoutMobile : flags?.WebsocketConnectTimeout;
        return TimeSpan.FromMilliseconds(flagged > ShortestTimeoutMs ? flagged.Value : FallbackTimeoutMs);
    }

    /// <summary>The wait before the next attempt; the very first attempt is given twice as long.</summary>
    public static TimeSpan Interval(Flags? flags, int retry) =>
        TimeSpan.FromMilliseconds(Math.Max(1, flags?.WebsocketConnectInterval ?? FallbackIntervalMs))
        * (retry == 0 ? 2 : 1);

    public static string Url(string url, Flags? flags, int retry, bool sslFailed, Reachability network)
    {
        var odd = retry % 2 == 1;
        if (flags?.WebsocketHost is { Length: > 0 } host && (retry < 3 || !odd))
        {
            url = new UriBuilder(url) { Host = host }
                .Uri
                .AbsoluteUri;
            ContextManager.Websocket.LogWarn("[AltRawWebsocket2] [TryOpenWebsocket] Using flag host: {0}", host);
        }

        var cycleSchemes = flags?.WebsocketCycleSchemes == true;
        ContextManager.Websocket.LogInfo(
            "[AltRawWebsocket2] [TryOpenWebsocket] WebsocketCycleSchemes: {0}",
            cycleSchemes
        );
        if (cycleSchemes && url.Split("//", 2) is [_, var address])
            url = (retry > 1 && odd && !sslFailed ? "wss://" : "ws://") + address;

        return $"{url}&networkType={network.ToNetworkType()}";
    }

    /// <summary>Whether a connection made over one network is to be given up now that the device is on another.</summary>
    public static bool ResetsOnChange(Flags? flags, Reachability connected, Reachability current) =>
        flags is not null
        && (connected, current) switch
        {
            (not Reachability.None, Reachability.None) => flags.WebsocketResetOnNetworkChangeUnreachable,
            (Reachability.Mobile, Reachability.Lan) => flags.WebsocketResetOnNetworkChangeWifi,
            (Reachability.Lan, Reachability.Mobile) => flags.WebsocketResetOnNetworkChangeMobile,
            _ => false,
        };
}
