/*
 * Runs a Kestrel server whose single handler, Serve, takes every request. A plain request is
 * recorded and passed to Answer; a websocket request is refused or accepted, and an accepted one
 * becomes a ScriptedSocket that listens until the connection ends. The settings are read as each
 * request or ping comes in, so a test can change them while the server runs.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Brivox.Managers;

/// <summary>A real HTTP and websocket listener on loopback that records what arrives and answers as the test says.</summary>
internal sealed class ScriptedGateway : IDisposable
{
    private readonly WebApplication _server;
    private readonly ConcurrentQueue<ReceivedRequest> _requests = new();
    private readonly ConcurrentQueue<ScriptedSocket> _sockets = new();

    public ScriptedGateway()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free one, so gateways can run side by side; Url gives the
        // real port after the start.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        _server = builder.Build();
        _server.UseWebSockets().Run(Serve);
        // Started on the thread pool, so that nothing in it waits for the context of the thread
        // blocked here.
        Task.Run(() => _server.StartAsync()).Wait();
    }

    public string Url => _server.Urls.Single();

    public string SocketUrl => Url.Replace("http", "ws");

    /// <summary>
    /// A copy of what has arrived so far; a list already taken does not grow.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Requests => [.. _requests];

    public IReadOnlyList<ScriptedSocket> Sockets => [.. _sockets];

    public Func<ReceivedRequest, HttpContext, Task> Answer { get; set; } = (_, http) => Json(http, "{}");

    /// <summary>How far the clock in pongs is ahead of the client's; null leaves pings unanswered.</summary>
    public long? ClockLeadMs { get; set; } = 0;

    public bool RefusesSockets { get; set; }

    /// <summary>How often the server's own keep-alive pings a socket, and how long it waits for the answer; none by default.</summary>
    public TimeSpan? SocketKeepAlive { get; set; }

    public int RefusedSockets { get; private set; }

    public static Task Json(HttpContext http, string body, int status = 200)
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = "application/json";
        return http.Response.WriteAsync(body);
    }

    /// <summary>
    /// Drops the connection without an answer, so the client sees a network failure and not a
    /// status.
    /// </summary>
    public static Task Cut(HttpContext http)
    {
        http.Abort();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Holds the request open until the client gives up or the connection goes.
    /// </summary>
    public static Task Stall(HttpContext http) => Task.Delay(Timeout.Infinite, http.RequestAborted);

    public void AlwaysAnswer(string body, int status = 200) => Answer = (_, http) => Json(http, body, status);

    /// <summary>Lingers a moment, or a request still under way would fail and log its errors into the next test.</summary>
    public void Dispose()
    {
        // Late requests get a plain answer and no longer run the test's own code.
        AlwaysAnswer("{}");
        // Not awaited: the lingering goes on in the background and Dispose returns at once.
        Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(2));
            // A token already cancelled makes the stop drop open connections instead of waiting
            // for them to finish.
            await _server.StopAsync(new CancellationToken(canceled: true));
            await _server.DisposeAsync();
        });
    }

    private async Task Serve(HttpContext http)
    {
        // The raw target is taken because the parsed path is already decoded, and tests check the
        // exact text.
        var target = http.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        if (!http.WebSockets.IsWebSocketRequest)
        {
            var headers = http.Request.Headers.ToDictionary(
                h => h.Key,
                h => h.Value.ToString(),
                StringComparer.OrdinalIgnoreCase
            );
            var request = new ReceivedRequest(http.Request.Method, target, headers, await ReadBody(http.Request));
            // Recorded before it is answered, so a test that has the answer also finds the
            // request.
            _requests.Enqueue(request);
            await Answer(request, http);
        }
        else if (RefusesSockets)
            (http.Response.StatusCode, RefusedSockets) = (503, RefusedSockets + 1);
        else
        {
            using WebSocket accepted = await http.WebSockets.AcceptWebSocketAsync(
                SocketKeepAlive is { } keepAlive
                    ? new WebSocketAcceptContext { KeepAliveInterval = keepAlive, KeepAliveTimeout = keepAlive }
                    : new WebSocketAcceptContext()
            );
            // The lead is passed as a function, so a change to it reaches sockets already open.
            var socket = new ScriptedSocket(target, accepted, () => ClockLeadMs);
            _sockets.Enqueue(socket);
            // The request must stay under way while the socket is in use: returning disposes it.
            await socket.Listen();
        }
    }

    private static async Task<byte[]> ReadBody(Microsoft.AspNetCore.Http.HttpRequest request)
    {
        var body = new MemoryStream();
        var source =
            request.Headers.ContentEncoding == "gzip"
                ? new GZipStream(request.Body, CompressionMode.Decompress)
                : request.Body;
        await source.CopyToAsync(body);
        return body.ToArray();
    }
}
