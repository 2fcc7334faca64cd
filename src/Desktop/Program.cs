using System.Diagnostics;
using System.Runtime.InteropServices;
using Brivox.Controllers;

namespace Brivox.Desktop;

/// <summary>The game's executable.</summary>
internal static class Program
{
    /// <summary>What the client sends as it quits gets this long to reach the back end.</summary>
    private static readonly TimeSpan LastWords = TimeSpan.FromMilliseconds(200);

    // Set from the main thread while it waits on the failure box; read by the signal handler on another thread.
    private static volatile bool _failing;

    [STAThread]
    private static int Main(string[] arguments)
    {
        try
        {
            var line = new CommandLine(
                arguments,
                LaunchOptions.Options,
                [.. LaunchOptions.Switches, "--verbose", "--help"]
            );
            if (line.Words is [var word, ..])
                throw CommandLine.Unknown(word);
            ConsoleLog.Verbose = line.Has("--verbose");
            if (ConsoleLog.Verbose || line.Has("--help"))
                WindowsConsole.AttachToParent();
            if (line.Has("--help"))
                Console.WriteLine(LaunchOptions.Help);
            else
                Play(LaunchOptions.From(line));
            return 0;
        }
        catch (StartupException failure)
        {
            WindowsConsole.ShowFailure(failure);
            return 1;
        }
    }

    private static void Play(LaunchOptions options)
    {
        // The window answers the player's start as soon as the data folder is held, and the engine, the back end and
        // the client come up after; the display is reached while the folder is being taken. The client's first frame
        // records what the next start goes by, such as the version last run, so a start that cannot show the game
        // ends before it.
        GameWindow? opened = null;
        GameHost host;
        // Skia makes its font manager, which reads the names in every font file of the system, with the first face:
        // on another thread from the start, the heaps bounded first, it is done while the window opens.
        NativeHeap.Arrange();
        Font.Prepare();
        try
        {
            host = new GameHost(
                options,
                TimeProvider.System,
                held: place =>
                {
                    opened = GameWindow.Open(place, options.Drawing);
                    GameHost.Prepare();
                },
                meanwhile: GameWindow.StartVideo
            );
        }
        catch (StartupException failure) when (opened is not null)
        {
            // Once the window shows, the player reads why it must close in a box over it, as no console may be seen.
            using var window = opened!;
            throw Shown(window, failure.Message);
        }
        catch (StartupException failure) when (GameWindow.CanTellAlone)
        {
            // Before the window, as where another game holds the data folder, a player who started the game from a
            // launcher would otherwise see nothing at all: the box stands alone.
            GameWindow.TellAlone(failure.Message);
            throw new StartupException(failure.Message) { IsShown = true };
        }
        using (host)
        {
            Play(host, opened!);
            // Real time: the network, not the game's clock, carries the last words, and nothing is left to draw.
            Task.Delay(LastWords, TimeProvider.System).Wait();
        }
    }

    private static void Play(GameHost host, GameWindow opened)
    {
        // Until the window shows there is nothing to save, and a signal ends the game at once, as it would by default.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var termination = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        using var window = opened;
        try
        {
            host.StartBackend();
            host.StartClient();
        }
        catch (StartupException failure)
        {
            throw Shown(window, failure.Message);
        }

        // The boot's fixed waits start in the first frame, whose picture, the entry scene's, shows at once.
        Loop.Step();
        window.DrawIfChanged();
        ConsoleLog.Log($"The first picture showed {SinceStart():0} ms after the start.");
        while (!Application.IsQuitRequested)
        {
            if (host.Backend.Started.Exception is { } failure)
                throw Shown(window, StartFailure.OfBackend(failure, host.Backend.Folder));
            if (host.Backend.Damage is { } damage)
                throw Shown(window, StartFailure.OfDamage(damage));
            window.AwaitNextFrame();
            Loop.Step();
            window.DrawIfChanged();
        }
        window.Place.Keep(host.ClientFolder);
        Application.NotifyQuitting();
    }

    /// <summary>Tells the player why the game cannot go on, and waits until they have closed the box.</summary>
    private static StartupException Shown(GameWindow window, string reason)
    {
        _failing = true;
        // A start that stops before the game's first picture shows the box over the game's backdrop, not over an
        // empty window.
        if (window.FramesDrawn == 0)
        {
            var backdrop = Theme.Backdrop;
            window.Draw(
                (canvas, _) =>
                    canvas.Clear(
                        new SkiaSharp.SKColor(
                            (byte)(backdrop.R * 255),
                            (byte)(backdrop.G * 255),
                            (byte)(backdrop.B * 255)
                        )
                    )
            );
        }
        window.Tell(reason);
        return new StartupException(reason) { IsShown = true };
    }

    /// <summary>The milliseconds since the system started this process, which a player counts from.</summary>
    internal static double SinceStart()
    {
        using var process = Process.GetCurrentProcess();
        // The process's age on the wall clock, against which the system reports its start.
#pragma warning disable RS0030
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
    }

    /// <summary>
    /// The first signal lets the game save; a second ends it at once, as does the first while the box that tells why
    /// the game cannot go on waits to be closed, with nothing left to save.
    /// </summary>
    private static void QuitInOrder(PosixSignalContext signal)
    {
        signal.Cancel = !Application.IsQuitRequested && !_failing;
        Application.Quit();
    }
}
