namespace Brivox.Managers;

/// <summary>The network at one step.</summary>
public sealed record NetworkStats(string Ping, string DataLoss, string NetworkType, bool HasInternet)
{
    // The socket answers for the connection: a probe of its own would hold up the frame and leave the machine.
    public static NetworkStats Now() =>
        new(
            $"{NetworkManager.Instance?.GetServerPing().TotalMilliseconds}ms",
            DataLoss: "",
            Application.Reachability switch
            {
                Reachability.Mobile => "2G/3G",
                Reachability.None => "Offline",
                _ => "Wifi",
            },
            NetworkManager.Instance?.IsSocketConnected == true
        );
}
