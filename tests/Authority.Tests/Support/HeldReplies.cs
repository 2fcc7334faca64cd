using System.Net;
using System.Net.Sockets;

namespace Brivox.Authority.Tests;

/// <summary>
/// A plain TCP relay in front of a back end, so that a test can tell where its requests stand when it kills the back
/// end. While it holds, each request goes through but its reply is kept from the guest and thrown away, so a request
/// the back end has already settled is still one whose answer the guest never got; the relay counts the requests that
/// reached the back end and the replies it kept back. A connection opened while the back end is down is closed at once.
/// </summary>
public sealed class HeldReplies : IAsyncDisposable
{
    private readonly Server _server;
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;
    private readonly object _gate = new();
    private readonly List<(int Count, TaskCompletionSource Reached)> _waits = [];
    private int _requests;
    private int _replies;
    private bool _holding;

    public HeldReplies(Server server)
    {
        _server = server;
        _listener.Start();
        Url = $"http://{_listener.LocalEndpoint}";
        _accepting = Accept();
    }

    /// <summary>Where a guest sends its requests to go through the relay.</summary>
    public string Url { get; }

    /// <summary>Keeps back every reply from now on, until <see cref="Release"/>, and counts afresh.</summary>
    public void Hold()
    {
        lock (_gate)
        {
            _holding = true;
            _requests = 0;
            _replies = 0;
        }
    }

    /// <summary>Lets replies through again on connections opened from now on.</summary>
    public void Release()
    {
        lock (_gate)
            _holding = false;
    }

    /// <summary>Done once this many requests have reached the back end since the hold began.</summary>
    public Task Requests(int count) => Reached(count, replies: false);

    /// <summary>Done once the back end has replied on this many connections since the hold began.</summary>
    public Task Replies(int count) => Reached(count, replies: true);

    private Task Reached(int count, bool replies)
    {
        lock (_gate)
        {
            if ((replies ? _replies : _requests) >= count)
                return Task.CompletedTask;
            var reached = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waits.Add((replies ? count : -count, reached));
            return reached.Task;
        }
    }

    private void Count(bool reply)
    {
        lock (_gate)
        {
            if (reply)
                _replies++;
            else
                _requests++;
            foreach (var wait in _waits.ToList())
                if (wait.Count > 0 ? _replies >= wait.Count : _requests >= -wait.Count)
                {
                    wait.Reached.TrySetResult();
                    _waits.Remove(wait);
                }
        }
    }

    private async Task Accept()
    {
        try
        {
            while (true)
            {
                var guest = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Relay(guest);
            }
        }
        catch (OperationCanceledException) { }
    }

    private async Task Relay(TcpClient guest)
    {
        using var _ = guest;
        using var backend = new TcpClient();
        try
        {
            var url = new Uri(_server.Url);
            await backend.ConnectAsync(url.Host, url.Port, _stop.Token);
        }
        catch (Exception refused) when (refused is SocketException or OperationCanceledException)
        {
            return;
        }
        var toBackend = Pump(guest.GetStream(), backend.GetStream(), reply: false);
        var toGuest = Pump(backend.GetStream(), guest.GetStream(), reply: true);
        await Task.WhenAny(toBackend, toGuest);
    }

    /// <summary>
    /// Copies one way until either side closes. What passes while the relay holds is counted once per connection, and
    /// a reply held is dropped with all that follows it on that connection, so no guest reads half of one.
    /// </summary>
    private async Task Pump(NetworkStream from, NetworkStream to, bool reply)
    {
        var buffer = new byte[16 * 1024];
        var counted = false;
        var dropping = false;
        try
        {
            while (await from.ReadAsync(buffer, _stop.Token) is var read and > 0)
            {
                bool holding;
                lock (_gate)
                    holding = _holding;
                if (holding && !counted)
                {
                    counted = true;
                    Count(reply);
                }
                dropping |= holding && reply;
                if (!dropping)
                    await to.WriteAsync(buffer.AsMemory(0, read), _stop.Token);
            }
        }
        catch (Exception cut) when (cut is IOException or SocketException or OperationCanceledException) { }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        await _accepting;
        _stop.Dispose();
    }
}
