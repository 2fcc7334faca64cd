using System.Diagnostics;
using System.IO.MemoryMappedFiles;

namespace Brivox.Drive;

/// <summary>
/// The back end of a data folder in a process of its own, so that it can be killed on the spot while the game goes
/// on. It listens where the game's own back end did, and its clock follows the game's, which the game writes to a
/// file that both map.
/// </summary>
internal sealed class BackendProcess : IDisposable
{
    public const string Command = "backend";

    private readonly Process _process;
    private readonly MemoryMappedFile _clock;
    private readonly MemoryMappedViewAccessor _time;

    private BackendProcess(Process process, MemoryMappedFile clock)
    {
        (_process, _clock) = (process, clock);
        _time = clock.CreateViewAccessor(0, sizeof(long));
    }

    /// <summary>Starts it on the back end's folder, and returns once it listens.</summary>
    public static BackendProcess Start(string folder)
    {
        var clockFile = Path.Combine(folder, "..", "backend-clock");
        var clock = MemoryMappedFile.CreateFromFile(clockFile, FileMode.Create, null, sizeof(long));
        using (var time = clock.CreateViewAccessor(0, sizeof(long)))
            time.Write(0, Clock.Provider.GetUtcNow().UtcTicks);
        var info = new ProcessStartInfo(
            Path.ChangeExtension(typeof(BackendProcess).Assembly.Location, OperatingSystem.IsWindows() ? "exe" : null),
            [Command, folder, clockFile, $"{Environment.ProcessId}"]
        )
        {
            RedirectStandardOutput = true,
        };
        info.Environment["DOTNET_ROOT"] = Path.GetFullPath(
            "../../..",
            Path.GetDirectoryName(typeof(object).Assembly.Location)!
        );
        var process = Process.Start(info)!;
        var said = process.StandardOutput.ReadLineAsync();
        if (
            !said.Wait(TimeSpan.FromSeconds(60))
            || said.Result?.StartsWith("Listening", StringComparison.Ordinal) != true
        )
        {
            process.Kill();
            throw new InvalidOperationException($"The back end's own process did not start: {said.Result}");
        }
        return new BackendProcess(process, clock);
    }

    /// <summary>Hands the game's time on.</summary>
    public void Follow(DateTimeOffset now) => _time.Write(0, now.UtcTicks);

    /// <summary>Ends it at once, as a power cut or the system's killer would, with no chance to save.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
        _time.Dispose();
        _clock.Dispose();
    }

    /// <summary>In the back end's process: serves until it is killed, or the game that started it ends.</summary>
    public static bool Serve(string folder, string clockFile, int game)
    {
        using var parent = Process.GetProcessById(game);
        using var mapped = MemoryMappedFile.CreateFromFile(clockFile, FileMode.Open, null, sizeof(long));
        using var time = mapped.CreateViewAccessor(0, sizeof(long));
        var clock = new VirtualClock(new DateTimeOffset(time.ReadInt64(0), TimeSpan.Zero));
        Clock.Provider = clock;
        var host = BackendHost
            .StartAsync(
                new BackendOptions
                {
                    DataDirectory = folder,
                    Listener = RememberedPort.Listen(folder),
                    Time = clock,
                    StandInStore = StandInStoreKey.KeptIn(
                        Path.Combine(folder, "stand-in-store.key"),
                        Brivox.Engine.AtomicFile.FlushFolder
                    ),
                    AllowDebug = false,
                }
            )
            .GetAwaiter()
            .GetResult();
        Console.WriteLine($"Listening on {host.Url}");
        for (var turn = 0; turn % 500 != 0 || !parent.HasExited; turn++)
        {
            clock.Advance(new DateTimeOffset(time.ReadInt64(0), TimeSpan.Zero) - clock.GetUtcNow());
            Thread.Sleep(1);
        }
        return false;
    }
}
