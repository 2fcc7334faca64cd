using System.Net;
using System.Net.Sockets;

namespace Brivox.Backend;

/// <summary>Keeps a back end on the last run's loopback port where it can, since clients cache its address.</summary>
public static class RememberedPort
{
    /// <summary>The socket takes connections at once; they wait in its backlog until a back end accepts on it.</summary>
    public static Socket Listen(string dataDirectory)
    {
        var file = Path.Combine(Directory.CreateDirectory(dataDirectory).FullName, "port");
        var port = File.Exists(file) && ushort.TryParse(File.ReadAllText(file), out var last) ? last : 0;
        var listener = TryListen(port)
            ?? TryListen(0)
            ?? throw new IOException("Cannot open a local port for the back end.");
        File.WriteAllText(file, $"{((IPEndPoint)listener.LocalEndPoint!).Port}");
        return listener;
    }

    private static Socket? TryListen(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            socket.Listen();
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }
}
