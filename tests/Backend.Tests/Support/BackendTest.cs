using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;

namespace Brivox.Backend.Tests;

/// <summary>Gives each test its own back end on a real port, with a stepped clock. Any fault of the server fails the test.</summary>
public abstract class BackendTest : IAsyncLifetime
{
    protected const string Coins = "currency_coin";
    protected const string Crystals = "currency_crystal";

    /// <summary>The stand-in store that the back ends of these tests trust.</summary>
    protected static readonly StandInStoreKey StandInStore = StandInStoreKey.Generate();

    private readonly ConcurrentQueue<Exception> _faults = [];
    private readonly List<TestClient> _clients = [];

    /// <summary>Starts at noon on a Wednesday.</summary>
    protected FakeTimeProvider Time { get; } = new(new DateTimeOffset(2030, 1, 2, 12, 0, 0, TimeSpan.Zero));

    protected string DataDirectory { get; } = Directory.CreateTempSubdirectory("trumvale-backend-").FullName;
    protected BackendHost Host { get; private set; } = null!;
    protected Arrangement Arrange => Host.Arrange;
    protected BackendOptions Options =>
        new()
        {
            DataDirectory = DataDirectory,
            Time = Time,
            ReportError = _faults.Enqueue,
            StandInStore = StandInStore,
            // The tests keep a crew on any machine, whose threads are the harder case to get right.
            ReadingThreads = 2,
        };

    public async Task InitializeAsync() => Host = await BackendHost.StartAsync(Options);

    public async Task DisposeAsync()
    {
        _clients.ForEach(client => client.Dispose());
        await Host.DisposeAsync();
        Directory.Delete(DataDirectory, recursive: true);
        if (!_faults.IsEmpty)
            throw new AggregateException(_faults);
    }

    /// <summary>How long a test waits for the back end to see a socket come or go before it fails.</summary>
    private static readonly TimeSpan SocketPatience = TimeSpan.FromSeconds(30);

    /// <summary>Closes the player's socket, and waits until the back end has seen them go.</summary>
    protected async Task GoOffline(TestClient player)
    {
        player.Disconnect();
        await AwaitConnected(player, false);
    }

    /// <summary>Waits for the back end to count the player's socket as connected.</summary>
    protected Task AwaitOnline(TestClient player) => AwaitConnected(player, true);

    /// <summary>
    /// Fails the test when the back end does not come to count the player as wanted: one that goes on as if the socket
    /// had come or gone would test something else than it says.
    /// </summary>
    private async Task AwaitConnected(TestClient player, bool connected)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Host.World.Exclusively(() => Host.World.Documents.IsOnline(player.UserId)) != connected)
        {
            if (waited.Elapsed > SocketPatience)
                throw new TimeoutException(
                    $"The back end did not see the socket of {player.UserId} {(connected ? "come" : "go")} in "
                        + $"{SocketPatience.TotalSeconds} s."
                );
            await Task.Delay(10);
        }
    }

    /// <summary>Takes the faults that the test brings about itself out of those that fail it.</summary>
    protected void Forgive(Func<Exception, bool> expected)
    {
        var kept = _faults.Where(fault => !expected(fault)).ToList();
        _faults.Clear();
        kept.ForEach(_faults.Enqueue);
    }

    /// <summary>Takes the damaged rows that the back end met off its faults, and gives them.</summary>
    protected List<Exception> ForgiveDamagedRows()
    {
        var met = new List<Exception>();
        Forgive(fault =>
        {
            if (DamagedRow.Is(fault))
                met.Add(fault);
            return DamagedRow.Is(fault);
        });
        return met;
    }

    /// <param name="from">The loopback address that its requests leave from, as another machine's.</param>
    protected TestClient NewClient(string? device = null, System.Net.IPAddress? from = null)
    {
        var client = new TestClient(() => Host.Url, Time, device ?? Guid.NewGuid().ToString(), from);
        _clients.Add(client);
        return client;
    }

    /// <summary>A new player, signed in as a guest, with the socket open.</summary>
    protected async Task<TestClient> NewPlayer()
    {
        var client = NewClient();
        await client.SignIn();
        await client.Connect();
        return client;
    }

    protected async Task Restart(TimeSpan downtime = default, BackendOptions? options = null)
    {
        await Host.DisposeAsync();
        Time.Advance(downtime);
        Host = await BackendHost.StartAsync(options ?? Options);
    }

    /// <summary>Restarts on the game's seed with more merged into it, as another feature's folder would be.</summary>
    protected Task RestartWithSeed(params (string Name, string Json)[] files)
    {
        var seed = Path.Combine(DataDirectory, "seed");
        foreach (var file in Directory.GetFiles(Options.SeedDirectory, "*", SearchOption.AllDirectories))
            Write(Path.GetRelativePath(Options.SeedDirectory, file), File.ReadAllBytes(file));
        foreach (var (name, json) in files)
            Write($"Tests/{name}.json", System.Text.Encoding.UTF8.GetBytes(json));
        return Restart(options: Options with { SeedDirectory = seed });

        void Write(string name, byte[] content)
        {
            var target = new FileInfo(Path.Combine(seed, name));
            target.Directory!.Create();
            File.WriteAllBytes(target.FullName, content);
        }
    }
}
