using System.Runtime.ExceptionServices;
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
    /// <param name="held">
    /// Runs as soon as the data folder is held, before the rest, with the window's place for this run: the executable
    /// opens its window there.
    /// </param>
    /// <param name="meanwhile">
    /// Runs on the calling thread while another takes the data folder, and so before it is held: the executable
    /// connects to the display there. A folder that is refused is reported before what failed meanwhile.
    /// </param>
    public GameHost(
        LaunchOptions options,
        TimeProvider time,
        Action<WindowPlace>? held = null,
        Action? meanwhile = null
    )
    {
        NativeHeap.Arrange();
        FileSizeLimit.Arrange();
        _options = options;
        _folder = meanwhile is null ? new DataFolder(options.DataFolder) : TakeFolder(options.DataFolder, meanwhile);
        ClientFolder = _folder.ClientOf(options.Server);
        Place = WindowPlace.OnStart(options, ClientFolder);
        held?.Invoke(Place);
        Backend = new LocalBackend(_folder.Backend, options.AllowDebug);
        PurchasingStandIn.Key = StandInStoreKeyFor(options.Server);
        Clock.Provider = time;
        Application.PersistentDataPath = ClientFolder;
        // The aspect is fixed for the run by the shape that it starts with.
        CanvasShape.Fit(Place.Shape.Width, Place.Shape.Height);
        Loop.Start(time);
        TaskScheduler.UnobservedTaskException += LogUnobserved;
    }

    public LocalBackend Backend { get; }

    /// <summary>Where the client keeps its settings, the window's place among them.</summary>
    public string ClientFolder { get; }

    /// <summary>The window's place as the run starts.</summary>
    public WindowPlace Place { get; }

    private static DataFolder TakeFolder(string path, Action meanwhile)
    {
        DataFolder? folder = null;
        ExceptionDispatchInfo? refused = null;
        var taking = new Thread(() =>
        {
            try
            {
                folder = new DataFolder(path);
            }
            catch (Exception failure)
            {
                refused = ExceptionDispatchInfo.Capture(failure);
            }
        })
        {
            Name = "Data folder",
        };
        taking.Start();
        try
        {
            meanwhile();
        }
        catch
        {
            taking.Join();
            refused?.Throw();
            folder?.Dispose();
            throw;
        }
        taking.Join();
        refused?.Throw();
        return folder!;
    }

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
        if (server is null)
            return Backend.StandInStore;
        try
        {
            return StandInStoreKey.Configured;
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
