using System.Net;
using System.Net.Sockets;
using Brivox.Backend;

namespace Brivox.Desktop;

/// <summary>The back end inside the game's process. Its address is known, and takes connections, before it is up.</summary>
public sealed class LocalBackend(string folder)
{
    private Task<BackendHost>? _host;

    public Uri Url { get; private set; } = null!;

    /// <summary>Ends when the back end is up, or has failed to start.</summary>
    public Task Started => _host ?? Task.CompletedTask;

    /// <summary>Waits for the back end to be up.</summary>
    public BackendHost Host =>
        (_host ?? throw new InvalidOperationException("The back end is stopped.")).GetAwaiter().GetResult();

    public void Start()
    {
        var listener = Listen();
        Url = new Uri($"http://{listener.LocalEndPoint}");
        _host = Task.Run(() =>
            BackendHost.StartAsync(folder, listener, error => ConsoleLog.Error($"Back end: {error}"))
        );
    }

    public void Stop()
    {
        if (_host is not { } starting)
            return;
        _host = null;
        Task.Run(async () =>
            {
                await ((Task)starting).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                if (starting.IsCompletedSuccessfully)
                    await starting.Result.DisposeAsync();
            })
            .Wait();
    }

    /// <summary>Keeps to the last run's port where it can, since the client caches addresses.</summary>
    private Socket Listen()
    {
        var portFile = Path.Combine(Directory.CreateDirectory(folder).FullName, "port");
        var port = File.Exists(portFile) && ushort.TryParse(File.ReadAllText(portFile), out var last) ? last : 0;
        var listener = TryListen(port)
            ?? TryListen(0)
            ?? throw new StartupException("Cannot open a local port for the back end.");
        File.WriteAllText(portFile, $"{((IPEndPoint)listener.LocalEndPoint!).Port}");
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
