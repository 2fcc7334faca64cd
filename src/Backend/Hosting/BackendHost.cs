using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Brivox.Backend;

/// <summary>A running back end: the gateway and the socket, listening, over one data folder.</summary>
public sealed class BackendHost : IAsyncDisposable
{
    private readonly WebApplication _server;
    private Task? _stopping;

    private BackendHost(World world, WebApplication server)
    {
        World = world;
        _server = server;
        Url = server.Urls.First();
        Arrange = new Arrangement(world);
    }

    /// <summary>The gateway's base address, without a trailing slash.</summary>
    public string Url { get; }

    /// <summary>The client's configuration with this back end's addresses, which may differ from the last run's.</summary>
    public AppConfig AppConfig => ConfigFeature.AppConfigAt(World.Seed, Url);

    public Arrangement Arrange { get; }

    internal World World { get; }

    /// <summary>Completes once the back end is listening. Safe to block on from any thread.</summary>
    public static Task<BackendHost> StartAsync(BackendOptions options) =>
        Task.Run(async () =>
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
        await _server.StopAsync();
        await _server.DisposeAsync();
        World.Dispose();
    }

    private static async Task<WebApplication> Listen(World world, Socket? listener)
    {
        var builder = WebApplication.CreateEmptyBuilder(
            new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory }
        );
        var urls = listener is null ? world.Options.Urls! : $"http://{listener.LocalEndPoint}";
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
        AbuseLimits.AddTo(builder.Services, world);
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(1));

        var server = builder.Build();
        try
        {
            AbuseLimits.Use(server, world);
            new Gateway(world).MapOn(server);
            await server.StartAsync();
            return server;
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
    }

    /// <summary>Leaves the process's signals to whoever owns the host.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
