namespace Brivox.Managers;

/// <summary>How one websocket connection came about.</summary>
public sealed class SocketConnectedEventArgs : EventArgs
{
    /// <summary>The attempt counter at the moment of success.</summary>
    public int Retry { get; init; }

    /// <summary>Time since the previous connection ended; null for the first.</summary>
    public long? DisconnectedMilliseconds { get; init; }

    public long ConnectMilliseconds { get; init; }

    /// <summary>"lan" or "mobile".</summary>
    public string NetworkType { get; init; } = NetworkReachability.Lan;
}
