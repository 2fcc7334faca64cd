namespace Brivox.Managers;

/// <summary>Makes websocket links to the gateway.</summary>
public static class SocketClient
{
    public static GatewayApiSocketManager GetSocket(ApplicationEnum app, string token) => new(app, token);
}
