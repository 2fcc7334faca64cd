namespace Brivox.Managers;

public delegate void IRawWebsocketMessageReceivedDelegate(in WebsocketMessage message);

/// <summary>A websocket that keeps itself connected from <see cref="Open"/> until <see cref="Close"/>.</summary>
public interface IRawWebsocket : IDisposable
{
    bool IsConnected { get; }

    bool IsSocketConnected { get; }

    long MessagesReceivedCount { get; }

    long MessagesSentCount { get; }

    /// <summary>The address of the live connection, with its scheme; none while disconnected.</summary>
    Uri? ConnectedUri => null;

    event IRawWebsocketMessageReceivedDelegate? OnMessageReceived;

    event Action<SocketConnectedEventArgs>? OnSocketConnected;

    /// <summary>A live connection ended, other than by a forced close.</summary>
    event EventHandler? OnSocketDisconnected;

    /// <summary>The server closed the connection because it refused the credentials.</summary>
    event EventHandler? OnUnauthorized;

    void Close(bool force);

    /// <summary>Completes when the transport has stopped reconnecting.</summary>
    Task Open(CancellationToken cancellationToken = default);

    /// <summary>Drops the live connection and makes a new one.</summary>
    void Reset();

    void SendBinaryMessage(byte[] data);

    /// <summary>Runs the generator only when there is an open socket to send its bytes on.</summary>
    void SendBinaryMessage(Func<byte[]> generator);

    void SendTextMessage(string text);
}
