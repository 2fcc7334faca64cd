using Brivox.Backend;
using Brivox.Controllers;
using Brivox.Managers;
using Brivox.SharedModel;
using Brivox.Support;
using Brivox.Trumvale;

namespace Brivox.Desktop;

/// <summary>Puts engine, back end and client together on one data folder and one clock, with or without a window.</summary>
public sealed class GameHost : IDisposable
{
    private readonly LaunchOptions _options;
    private readonly DataFolder _folder;

    /// <summary>Locks the data folder and starts the engine, making the calling thread the main thread.</summary>
    /// <param name="held">Runs as soon as the data folder is held, before the rest: the executable opens its window there.</param>
    public GameHost(LaunchOptions options, TimeProvider time, Action? held = null)
    {
        NativeHeap.Arrange();
        _options = options;
        _folder = new DataFolder(options.DataFolder);
        held?.Invoke();
        Backend = new LocalBackend(_folder.Backend, options.AllowDebug);
        PurchasingStandIn.Key = StandInStoreKeyFor(options.Server);
        Clock.Provider = time;
        Application.PersistentDataPath = _folder.ClientOf(options.Server);
        CanvasShape.Fit(options.Size.Width, options.Size.Height);
        Loop.Start(time);
        TaskScheduler.UnobservedTaskException += LogUnobserved;
    }

    public LocalBackend Backend { get; }

    /// <summary>
    /// Bounds the native heaps, then starts on other threads what the client's first frame will need. Called first
    /// thing in a process that plays: threads that draw before the heaps are bounded lift the bound for good.
    /// </summary>
    public static void Prepare()
    {
        NativeHeap.Arrange();
        TrumvaleApp.Prepare();
    }

    /// <summary>Returns at once. Does nothing when the game plays on a back end elsewhere.</summary>
    /// <param name="arranged">Sets the scene before the first request is taken.</param>
    public void StartBackend(Action<Arrangement>? arranged = null)
    {
        if (_options.Server is null)
            Backend.Start(arranged);
    }

    public void StartClient() => TrumvaleApp.Start(_options.Server ?? Backend.Url, _options.Link);

    public void Dispose()
    {
        Backend.Stop();
        TaskScheduler.UnobservedTaskException -= LogUnobserved;
        _folder.Dispose();
    }

    /// <summary>The own back end's key, or for a back end elsewhere the one the setting gives, if any.</summary>
    private StandInStoreKey? StandInStoreKeyFor(Uri? server)
    {
        try
        {
            return server is null ? Backend.StandInStore : StandInStoreKey.Configured;
        }
        catch (FormatException error)
        {
            throw new StartupException(error.Message);
        }
    }

    private static void LogUnobserved(object? sender, UnobservedTaskExceptionEventArgs failure)
    {
        failure.SetObserved();
        ConsoleLog.Exception(failure.Exception);
    }
}
