using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brivox.Drive;

/// <summary>
/// Stands between client and back end on loopback and passes what they say, as a bad network would: late, with the
/// reply to one chosen request lost after the back end has done its work, or with every connection, sockets too, cut.
/// Requests on one connection follow one another, so whatever the client sends after a reply begins the next request.
/// Delays are in the game's time.
/// </summary>
internal sealed class FaultyProxy : IDisposable
{
    private readonly TcpListener _listener;
    private readonly Func<Uri> _target;
    private readonly ConcurrentDictionary<Link, byte> _links = new();
    private readonly CancellationTokenSource _stop = new();
    private string[]? _loseReplyTo;
    private string[]? _holdRequestsTo;
    private TaskCompletionSource _requestsReleased = NewRelease();
    private long _delayTicks;
    private int _lost;
    private int _held;
    private volatile bool _holds;
    private volatile bool _down;

    /// <param name="port">The port to listen on, the same for each run on a data folder; 0 for any.</param>
    /// <param name="target">The back end's address, which may change as it restarts.</param>
    public FaultyProxy(int port, Func<Uri> target)
    {
        _target = target;
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        try
        {
            _listener.Start();
        }
        catch (SocketException)
        {
            _listener.Dispose();
            throw;
        }
        Url = new Uri($"http://{_listener.LocalEndpoint}");
        _ = AcceptAsync();
    }

    public Uri Url { get; }

    /// <summary>
    /// On the port of the last run on this data folder, which names the client's folder for its server. Where another
    /// process took that port while the game was closed, on a new one, and the client's folder moves to the new
    /// address's name, so that the game comes back to its own sign-in and documents rather than failing to start.
    /// </summary>
    public static FaultyProxy OnLastPort(string dataFolder, Func<Uri> target)
    {
        var file = Path.Combine(Directory.CreateDirectory(dataFolder).FullName, "proxy-port");
        var last = File.Exists(file) && ushort.TryParse(File.ReadAllText(file), out var port) ? port : 0;
        FaultyProxy proxy;
        try
        {
            proxy = new FaultyProxy(last, target);
        }
        catch (SocketException) when (last != 0)
        {
            proxy = new FaultyProxy(0, target);
            var servers = Path.Combine(dataFolder, "servers");
            var before = Path.Combine(servers, DataFolder.FolderName(new Uri($"http://{IPAddress.Loopback}:{last}")));
            if (Directory.Exists(before))
                Directory.Move(before, Path.Combine(servers, DataFolder.FolderName(proxy.Url)));
        }
        File.WriteAllText(file, $"{proxy.Url.Port}");
        return proxy;
    }

    /// <summary>How long each piece of a reply or a push is held before it is passed on.</summary>
    public TimeSpan Delay
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref _delayTicks));
        set => Interlocked.Exchange(ref _delayTicks, value.Ticks);
    }

    /// <summary>The replies lost so far.</summary>
    public int Lost => Volatile.Read(ref _lost);

    /// <summary>Connections held open and silent, whose client waits for its own time-out, on the system's clock.</summary>
    public int Holding => _links.Keys.Count(link => link.Silent);

    /// <summary>Whether the reply to the chosen request is yet to be lost.</summary>
    public bool IsLosing => Volatile.Read(ref _loseReplyTo) is not null;

    /// <summary>
    /// Loses the reply to the next request of this method to one of these routes of the gateway, so that only a retry
    /// can learn what was done: its connection is cut, or, where it is held, stays open and silent until the client
    /// gives up waiting. A route that ends in a slash stands for all that start with it.
    /// </summary>
    public void LoseReplyTo(string method, string[] routes, bool hold = false)
    {
        _holds = hold;
        Volatile.Write(ref _loseReplyTo, [.. routes.Select(route => $"{method} /spades/{route}")]);
    }

    public void StopLosing() => Volatile.Write(ref _loseReplyTo, null);

    /// <summary>
    /// Holds each request of this method to one of these routes before the back end sees it, until
    /// <see cref="ReleaseRequests"/>: what the back end does meanwhile comes first, and its news reaches the client.
    /// </summary>
    public void HoldRequestsTo(string method, string[] routes)
    {
        Volatile.Write(ref _requestsReleased, NewRelease());
        Volatile.Write(ref _holdRequestsTo, [.. routes.Select(route => $"{method} /spades/{route}")]);
    }

    /// <summary>Passes on the requests held, and holds no more.</summary>
    public void ReleaseRequests()
    {
        Volatile.Write(ref _holdRequestsTo, null);
        Volatile.Read(ref _requestsReleased).TrySetResult();
    }

    /// <summary>How many requests are held now.</summary>
    public int Held => Volatile.Read(ref _held);

    /// <summary>While set, the network is down: the connections open are cut, and each new one as it comes.</summary>
    public bool IsDown
    {
        get => _down;
        set
        {
            _down = value;
            if (value)
                Cut();
        }
    }

    /// <summary>Drops every connection, requests in flight and sockets alike; new ones are taken at once.</summary>
    public void Cut()
    {
        foreach (var link in _links.Keys)
            link.Close();
    }

    public void Dispose()
    {
        ReleaseRequests();
        _stop.Cancel();
        _listener.Stop();
        Cut();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await _listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                continue;
            }
            if (_down)
            {
                client.Close();
                continue;
            }
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(Socket client)
    {
        var target = _target();
        var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        var link = new Link(client, server);
        _links[link] = 0;
        try
        {
            await server.ConnectAsync(target.Host, target.Port, _stop.Token);
            await Task.WhenAny(Quietly(Up(link)), Quietly(Down(link)));
        }
        catch (Exception failure) when (failure is SocketException or OperationCanceledException)
        {
            // A back end that is down refuses, as it would without the proxy.
        }
        finally
        {
            link.Close();
            _links.TryRemove(link, out _);
        }
    }

    /// <summary>From client to back end: notes each request's first line, to find the one whose reply is lost.</summary>
    private async Task Up(Link link)
    {
        var buffer = new byte[16 * 1024];
        while (await link.Client.ReceiveAsync(buffer) is var read and > 0)
        {
            if (link.AwaitsRequest && !link.IsSocket)
            {
                link.AwaitsRequest = false;
                var line = FirstLine(buffer.AsSpan(0, read));
                link.IsSocket = line.StartsWith("GET /spades/ws", StringComparison.Ordinal);
                if (Volatile.Read(ref _loseReplyTo) is { } chosen && chosen.Any(route => Matches(line, route)))
                    (link.LosesReply, link.Holds) = (
                        Interlocked.CompareExchange(ref _loseReplyTo, null, chosen) == chosen,
                        _holds
                    );
                if (Volatile.Read(ref _holdRequestsTo) is { } held && held.Any(route => Matches(line, route)))
                {
                    var released = Volatile.Read(ref _requestsReleased).Task;
                    Interlocked.Increment(ref _held);
                    await released;
                    Interlocked.Decrement(ref _held);
                }
            }
            await SendAll(link.Server, buffer.AsMemory(0, read));
        }
    }

    /// <summary>From back end to client: the first piece of a reply means that its request has been done.</summary>
    private async Task Down(Link link)
    {
        var buffer = new byte[16 * 1024];
        while (await link.Server.ReceiveAsync(buffer) is var read and > 0)
        {
            if (link.LosesReply)
            {
                if (!link.Silent)
                    Interlocked.Increment(ref _lost);
                if (!link.Holds)
                    return;
                link.Silent = true;
                continue;
            }
            link.AwaitsRequest = true;
            if (Delay is { Ticks: > 0 } delay)
                await Task.Delay(delay, Clock.Provider);
            await SendAll(link.Client, buffer.AsMemory(0, read));
        }
    }

    /// <summary>One direction ends when either side closes, or when the other direction closes both.</summary>
    private static TaskCompletionSource NewRelease() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private static async Task Quietly(Task pump)
    {
        try
        {
            await pump;
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
        {
            // The connection is over.
        }
    }

    private static async Task SendAll(Socket socket, ReadOnlyMemory<byte> bytes)
    {
        while (bytes.Length > 0)
            bytes = bytes[await socket.SendAsync(bytes)..];
    }

    private static string FirstLine(ReadOnlySpan<byte> bytes)
    {
        var end = bytes.IndexOf("\r\n"u8);
        return Encoding.ASCII.GetString(end < 0 ? bytes : bytes[..end]);
    }

    /// <summary>"POST /spades/match?x HTTP/1.1" is a request to "POST /spades/match", but not to ".../match-event".</summary>
    private static bool Matches(string line, string chosen)
    {
        if (!line.StartsWith(chosen, StringComparison.Ordinal))
            return false;
        return chosen.EndsWith('/') || line.Length == chosen.Length || line[chosen.Length] is ' ' or '?';
    }

    private sealed class Link(Socket client, Socket server)
    {
        public Socket Client { get; } = client;
        public Socket Server { get; } = server;
        public volatile bool AwaitsRequest = true;
        public volatile bool IsSocket;
        public volatile bool LosesReply;
        public volatile bool Holds;
        public volatile bool Silent;

        public void Close()
        {
            Client.Close();
            Server.Close();
        }
    }
}
