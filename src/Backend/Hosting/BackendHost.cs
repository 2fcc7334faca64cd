using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Brivox.Backend;

/// <summary>A running back end: the gateway and the socket, listening, over one data folder.</summary>
public sealed class BackendHost : IAsyncDisposable
{
    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(1);

    private readonly Listening _server;
    private Task? _stopping;

    private BackendHost(World world, Listening server)
    {
        World = world;
        _server = server;
        Url = server.Url;
        Arrange = new Arrangement(world);
    }

    /// <summary>The gateway's base address, without a trailing slash.</summary>
    public string Url { get; }

    /// <summary>The client's configuration with this back end's addresses, which may differ from the last run's.</summary>
    public AppConfig AppConfig => ConfigFeature.AppConfigAt(World.Seed, Url);

    public Arrangement Arrange { get; }

    internal World World { get; }

    /// <summary>Completes once the back end is listening. Safe to block on from any thread.</summary>
    public static Task<BackendHost> StartAsync(BackendOptions options)
    {
        if (options.TestSeed is not null && options.Urls is not null)
            throw new ArgumentException("A back end that is told where to listen takes no test seed.", nameof(options));
        return Task.Run(async () =>
        {
            World? world = null;
            var listener = options.Listener;
            try
            {
                world = new World(options);
                world.Start();
                options.Arranged?.Invoke(new Arrangement(world));
                if (options.Urls is null)
                    listener ??= RememberedPort.Listen(options.DataDirectory);
                var host = new BackendHost(world, await Listen(world, listener));
                if (options.RehearseDocuments)
                    _ = host.RehearseDocuments();
                return host;
            }
            catch
            {
                listener?.Dispose();
                world?.Dispose();
                throw;
            }
        });
    }

    private Task RehearseDocuments() =>
        Task.Run(() =>
        {
            try
            {
                World.Exclusively(() => World.Documents.Rehearse(HousePlayers.Ids(World.Seed)[0]));
            }
            catch (Exception) when (_stopping is not null)
            {
                // Stopped meanwhile: nobody will sign in.
            }
        });

    public ValueTask DisposeAsync() => new(_stopping ??= Task.Run(Stop));

    private async Task Stop()
    {
        World.Unreachable = true;
        World.Exclusively(World.Documents.CutConnections);
        await _server.Stop();
        World.Dispose();
    }

    /// <summary>A server that takes requests: its address, and how it stops.</summary>
    private sealed record Listening(string Url, Func<Task> Stop);

    private static Task<Listening> Listen(World world, Socket? listener)
    {
        var pipeline = new Gateway(world).Pipeline();
        return listener is not null && world.Options.Urls is null
            ? ListenOnSocket(listener, pipeline)
            : ListenOnAddresses(
                listener is null ? world.Options.Urls! : $"http://{listener.LocalEndPoint}",
                listener,
                pipeline
            );
    }

    /// <summary>
    /// On the remembered port, as the back end inside the game listens: Kestrel alone. The general host, with its
    /// services, configuration and logging, would load and keep several megabytes that such a server never uses.
    /// </summary>
    private static async Task<Listening> ListenOnSocket(Socket listener, RequestDelegate pipeline)
    {
        var options = new KestrelServerOptions { AddServerHeader = false };
        options.Limits.MaxRequestBodySize = GatewayRequest.MaxBodyBytes;
        options.Listen((IPEndPoint)listener.LocalEndPoint!);
        var transport = new SocketTransportFactory(
            Options.Create(new SocketTransportOptions { CreateBoundListenSocket = _ => listener }),
            NullLoggerFactory.Instance
        );
        var server = new KestrelServer(Options.Create(options), transport, NullLoggerFactory.Instance);
        try
        {
            await server.StartAsync(new Application(pipeline), CancellationToken.None);
        }
        catch
        {
            server.Dispose();
            throw;
        }
        return new Listening(
            server.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First(),
            async () =>
            {
                using var timeout = new CancellationTokenSource(ShutdownTimeout);
                await server.StopAsync(timeout.Token);
                server.Dispose();
            }
        );
    }

    /// <summary>On the addresses given, which may be https and take their certificates from the environment.</summary>
    private static async Task<Listening> ListenOnAddresses(string urls, Socket? listener, RequestDelegate pipeline)
    {
        var builder = WebApplication.CreateEmptyBuilder(
            new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory }
        );
        // An https address takes its certificate as Kestrel reads it: Kestrel__Certificates__Default__Path and
        // __Password (or __KeyPath) in the environment.
        builder.Configuration.AddEnvironmentVariables();
        builder
            .WebHost.UseKestrelCore()
            .UseKestrelHttpsConfiguration()
            .UseUrls(urls.Split(';'))
            .ConfigureKestrel(
                (context, kestrel) =>
                {
                    kestrel.Configure(context.Configuration.GetSection("Kestrel"));
                    kestrel.AddServerHeader = false;
                    kestrel.Limits.MaxRequestBodySize = GatewayRequest.MaxBodyBytes;
                }
            );
        if (listener is not null)
            builder.WebHost.UseSockets(sockets => sockets.CreateBoundListenSocket = _ => listener);
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = ShutdownTimeout);

        var server = builder.Build();
        try
        {
            ((IApplicationBuilder)server).Run(pipeline);
            await server.StartAsync();
            return new Listening(server.Urls.First(), async () =>
            {
                await server.StopAsync();
                await server.DisposeAsync();
            });
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
    }

    /// <summary>Hands each request to the pipeline in a context of its own.</summary>
    private sealed class Application(RequestDelegate pipeline) : IHttpApplication<HttpContext>
    {
        public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

        public Task ProcessRequestAsync(HttpContext context) => pipeline(context);

        public void DisposeContext(HttpContext context, Exception? exception) { }
    }

    /// <summary>Leaves the process's signals to whoever owns the host.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
