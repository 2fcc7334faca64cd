/*
 * Puts a FaultyProxy between an HTTP client and a small TCP back end, and checks what the caller
 * sees against what the back end really did. A test sets a fault on the proxy, sends requests
 * under /spades/ and, where it matters, looks up the path in _done, which Serve fills from its
 * connection tasks. The cut test speaks over a bare socket instead, and the last-port test opens a
 * second proxy before the same back end.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brivox.Desktop;

namespace Brivox.Drive.Tests;

/// <summary>The proxy before a stand-in back end that answers every request with "ok" and counts what it did.</summary>
public sealed class FaultyProxyTests : IDisposable
{
    private readonly TcpListener _backend = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Keyed by the path of the request line, such as "/spades/match", so a path that never arrived
    /// has no entry. Connections are served by tasks of their own, hence the concurrent dictionary.
    /// </summary>
    private readonly ConcurrentDictionary<string, int> _done = new();
    private readonly FaultyProxy _proxy;
    /// <summary>
    /// A lifetime of zero keeps connections from being reused, so a post never starts on one that
    /// an earlier fault broke.
    /// </summary>
    private readonly HttpClient _client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.Zero });

    public FaultyProxyTests()
    {
        // The listener was made with port 0, and its endpoint names the real port only once it has
        // started, so this comes before the proxy can ask for the address.
        _backend.Start();
        _ = Serve();
        _proxy = new FaultyProxy(0, () => new Uri($"http://{_backend.LocalEndpoint}"));
    }

    public void Dispose()
    {
        // Stopping the back end comes last; it makes the pending accept throw, which ends the loop
        // in Serve.
        _client.Dispose();
        _proxy.Dispose();
        _backend.Stop();
    }

    [Fact]
    public async Task The_reply_to_the_chosen_route_is_lost_once_after_the_back_end_has_done_its_work()
    {
        // "match-event" begins with "match" too, yet must get its reply and leave the fault
        // unspent for the next post.
        _proxy.LoseReplyTo("POST", ["match"]);

        Assert.Equal("ok", await Post("match-event"));
        await Assert.ThrowsAsync<HttpRequestException>(() => Post("match"));
        Assert.Equal(1, _done.GetValueOrDefault("/spades/match"));
        Assert.Equal("ok", await Post("match"));
        // Both posts to "match" were done, one reply was lost, and the fault has switched itself
        // off.
        Assert.Equal((2, 1, false), (_done["/spades/match"], _proxy.Lost, _proxy.IsLosing));
    }

    [Fact]
    public async Task A_network_that_is_down_lets_no_request_reach_the_back_end_until_it_is_up()
    {
        _proxy.IsDown = true;
        await Assert.ThrowsAsync<HttpRequestException>(() => Post("match"));
        Assert.Equal(0, _done.GetValueOrDefault("/spades/match"));

        _proxy.IsDown = false;
        Assert.Equal("ok", await Post("match"));
    }

    [Fact]
    public async Task A_held_reply_leaves_the_client_waiting_until_its_own_time_out()
    {
        _proxy.LoseReplyTo("POST", ["wallet/"], hold: true);
        using var impatient = new HttpClient { Timeout = TimeSpan.FromMilliseconds(500) };
        var watch = Stopwatch.StartNew();

        // HttpClient reports its own time-out as a TaskCanceledException, whereas a lost or
        // refused connection gives the HttpRequestException of the tests above.
        await Assert.ThrowsAsync<TaskCanceledException>(() =>
            impatient.PostAsync(new Uri(_proxy.Url, "/spades/wallet/purchase"), new StringContent("{}"))
        );
        // The bound lies 50 ms below the time-out, which leaves room for a timer that fires
        // slightly early.
        Assert.True(watch.Elapsed >= TimeSpan.FromMilliseconds(450));
        Assert.Equal(1, _done.GetValueOrDefault("/spades/wallet/purchase"));
        // The proxy may notice that the client has gone only after the client's exception, so the
        // count is polled.
        await Eventually(() => _proxy.Holding == 0);
    }

    [Fact]
    public async Task A_slow_network_holds_each_reply()
    {
        _proxy.Delay = TimeSpan.FromMilliseconds(300);
        var watch = Stopwatch.StartNew();
        Assert.Equal("ok", await Post("spin"));
        Assert.True(watch.Elapsed >= TimeSpan.FromMilliseconds(300));
    }

    [Fact]
    public async Task A_cut_drops_the_sockets()
    {
        using var socket = new TcpClient();
        await socket.ConnectAsync(_proxy.Url.Host, _proxy.Url.Port).WaitAsync(TimeSpan.FromSeconds(5));
        var stream = socket.GetStream();
        await stream.WriteAsync("GET /spades/ws HTTP/1.1\r\nHost: x\r\n\r\n"u8.ToArray());
        var buffer = new byte[256];
        // The back end's 101 answer must come through first; otherwise the cut could fall before
        // the connection to the back end was up.
        Assert.True(await stream.ReadAsync(buffer).AsTask().WaitAsync(TimeSpan.FromSeconds(5)) > 0);

        _proxy.Cut();
        // A dropped socket may end the stream, which reads as 0, or reset it, which throws; both
        // count as cut. One left open gives neither, and the wait of five seconds fails the test.
        var read = Task.Run(async () =>
        {
            try
            {
                return await stream.ReadAsync(buffer);
            }
            catch (IOException)
            {
                return 0;
            }
        });
        Assert.Equal(0, await read.WaitAsync(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public async Task A_last_port_taken_while_the_game_was_closed_gives_a_new_one_and_the_client_keeps_its_folder()
    {
        var data = Directory.CreateTempSubdirectory("trumvale-proxy-").FullName;
        try
        {
            // Listening until the block ends, this keeps the port written to proxy-port from being
            // bound by the proxy.
            using var taken = new TcpListener(IPAddress.Loopback, 0);
            taken.Start();
            var port = ((IPEndPoint)taken.LocalEndpoint).Port;
            File.WriteAllText(Path.Combine(data, "proxy-port"), $"{port}");
            // The folder's name is made from the server's address, port included, so a new port
            // means a new name; the "signed-in" file shows whether the contents came along.
            var before = Path.Combine(data, "servers", DataFolder.FolderName(new Uri($"http://127.0.0.1:{port}")));
            Directory.CreateDirectory(before);
            File.WriteAllText(Path.Combine(before, "signed-in"), "yes");

            using var reopened = FaultyProxy.OnLastPort(data, () => new Uri($"http://{_backend.LocalEndpoint}"));

            Assert.NotEqual(port, reopened.Url.Port);
            Assert.Equal($"{reopened.Url.Port}", File.ReadAllText(Path.Combine(data, "proxy-port")));
            var after = Path.Combine(data, "servers", DataFolder.FolderName(reopened.Url));
            Assert.Equal("yes", File.ReadAllText(Path.Combine(after, "signed-in")));
            Assert.False(Directory.Exists(before));
            using var reply = await _client.PostAsync(new Uri(reopened.Url, "/spades/spin"), new StringContent("{}"));
            Assert.Equal("ok", await reply.Content.ReadAsStringAsync());
        }
        finally
        {
            // The proxy and the listener belong to the try block, so they are disposed before the
            // folder is deleted.
            Directory.Delete(data, recursive: true);
        }
    }

    private async Task<string> Post(string route)
    {
        using var reply = await _client.PostAsync(new Uri(_proxy.Url, $"/spades/{route}"), new StringContent("{}"));
        return await reply.Content.ReadAsStringAsync();
    }

    private static async Task Eventually(Func<bool> condition)
    {
        // Waits at most 100 times 50 ms, about five seconds, before the assertion fails; a
        // condition that already holds costs no wait.
        for (var tries = 0; !condition(); tries++)
        {
            Assert.True(tries < 100);
            await Task.Delay(50);
        }
    }

    /// <summary>Reads each request's head and body, counts its path, and answers; a socket's upgrade stays open.</summary>
    private async Task Serve()
    {
        while (true)
        {
            Socket connection;
            try
            {
                connection = await _backend.AcceptSocketAsync();
            }
            catch (Exception)
            {
                return;
            }
            // A task for each connection lets the loop accept the next one while this one stays
            // open.
            _ = Task.Run(async () =>
            {
                using var stream = new NetworkStream(connection, ownsSocket: true);
                var reader = new StreamReader(stream, Encoding.ASCII);
                try
                {
                    // Goes round once for each request on the connection, and ends on a closed
                    // stream (null) or an empty line.
                    while (await reader.ReadLineAsync() is { Length: > 0 } line)
                    {
                        var path = line.Split(' ')[1];
                        var length = 0;
                        while (await reader.ReadLineAsync() is { Length: > 0 } header)
                            if (header.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                                length = int.Parse(header["Content-Length:".Length..]);
                        // An unread body such as "{}" would be taken for the next request line.
                        // The length is in bytes, which match characters in ASCII.
                        if (length > 0)
                            await reader.ReadBlockAsync(new char[length]);
                        // Counted before the answer is written, so a request whose reply gets lost
                        // still shows as done.
                        _done.AddOrUpdate(path, 1, (_, count) => count + 1);
                        var reply =
                            path == "/spades/ws"
                                ? "HTTP/1.1 101 Switching Protocols\r\n\r\n"
                                : "HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok";
                        await stream.WriteAsync(Encoding.ASCII.GetBytes(reply));
                    }
                }
                catch (IOException) { }
            });
        }
    }
}
