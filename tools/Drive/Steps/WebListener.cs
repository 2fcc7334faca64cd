/*
 * Runs a Kestrel server from construction until disposal, queueing each request's path and body
 * for Heard to join in order.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Brivox.Drive;

/// <summary>A web server on loopback that answers every request and remembers its path and body.</summary>
internal sealed class WebListener : IDisposable
{
    private readonly ConcurrentQueue<string> _requests = [];
    private readonly WebApplication _server;

    public WebListener()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 has the system pick a free port, which Url reads back after the start.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        _server = builder.Build();
        _server.Run(Remember);
        // Started on the pool, so blocking here cannot deadlock on the caller's synchronization
        // context.
        Task.Run(() => _server.StartAsync()).Wait();
    }

    public string Url => $"{_server.Urls.Single()}/";

    public string Heard() => string.Join(", ", _requests);

    public void Dispose() => Task.Run(() => _server.DisposeAsync().AsTask()).Wait();

    private async Task Remember(HttpContext http)
    {
        using var body = new StreamReader(http.Request.Body);
        // A body "a=1" sent to /x?y=2 is kept as "/x a=1", without the query.
        _requests.Enqueue($"{http.Request.Path} {await body.ReadToEndAsync()}");
    }
}
