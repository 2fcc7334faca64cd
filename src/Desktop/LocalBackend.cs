using System.Net.Sockets;
using Brivox.Backend;
using Brivox.Engine;
using Brivox.SharedModel;

namespace Brivox.Desktop;

/// <summary>The back end inside the game's process. Its address is known, and takes connections, before it is up.</summary>
/// <param name="allowDebug">Whether the debug menu's requests are answered.</param>
public sealed class LocalBackend(string folder, bool allowDebug = false)
{
    private const string StandInStoreKeyFile = "stand-in-store.key";

    private Task<BackendHost>? _host;
    private StandInStoreKey? _standInStore;
    private Exception? _damage;

    public Uri Url { get; private set; } = null!;

    /// <summary>Where it keeps its database and the other files of its own.</summary>
    public string Folder => folder;

    /// <summary>For a test harness only: the seed of the back end's draws from its next start, as the options say.</summary>
    public ulong? TestSeed { get; set; }

    /// <summary>Shared with the game's stand-in money store, and kept for the purchases it has yet to report.</summary>
    public StandInStoreKey StandInStore => _standInStore ??= KeepStandInStoreKey();

    /// <summary>
    /// The first stored row that a request found damaged after the start, set from the back end's threads. The game
    /// cannot go on without it, as it could not start without a row that the start reads.
    /// </summary>
    public Exception? Damage => Volatile.Read(ref _damage);

    /// <summary>Ends when the back end is up, or has failed to start.</summary>
    public Task Started => _host ?? Task.CompletedTask;

    /// <summary>Waits for the back end to be up.</summary>
    public BackendHost Host =>
        (_host ?? throw new InvalidOperationException("The back end is stopped.")).GetAwaiter().GetResult();

    /// <param name="arranged">Sets the scene before the first request is taken.</param>
    public void Start(Action<Arrangement>? arranged = null)
    {
        var listener = Listen();
        Url = new Uri($"http://{listener.LocalEndPoint}");
        _host = BackendHost.StartAsync(
            new BackendOptions
            {
                DataDirectory = folder,
                Listener = listener,
                ReportError = error =>
                {
                    if (DamagedRow.Find(error) is { } row)
                        Interlocked.CompareExchange(ref _damage, row, null);
                    ConsoleLog.Error($"Back end: {error}");
                },
                Arranged = arranged,
                RehearseDocuments = true,
                StandInStore = StandInStore,
                AllowDebug = allowDebug,
                TestSeed = TestSeed,
            }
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

    /// <summary>The key kept in the folder, or a new one kept there; a key that cannot be had is named, as the database is.</summary>
    private StandInStoreKey KeepStandInStoreKey()
    {
        var path = Path.Combine(folder, StandInStoreKeyFile);
        try
        {
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(folder);
            else
                Directory.CreateDirectory(
                    folder,
                    UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                );
            return StandInStoreKey.KeptIn(path, AtomicFile.FlushFolder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException)
        {
            throw new StartupException(StartFailure.OfStandInStoreKey(error, path));
        }
    }

    private Socket Listen()
    {
        try
        {
            return RememberedPort.Listen(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StartupException(StartFailure.OfBackend(error, folder));
        }
    }
}
