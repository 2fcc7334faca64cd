using System.Diagnostics;
using System.Globalization;

namespace Brivox.Drive;

/// <summary>
/// A back end started alone, as one for several players is: its own program, in a process of its own, on loopback
/// and a data folder of its own. It carries <see cref="StartupHook"/>, which writes its collector's and processor's
/// counters to a file, so that it is measured as it ships.
/// </summary>
internal sealed class LoneBackend : IDisposable
{
    /// <summary>Names builds of the back end to measure in turns, as <c>NAME=PROGRAM.dll;NAME=PROGRAM.dll</c>.</summary>
    public const string BuildsVariable = "BACKEND_BENCH";

    /// <summary>How many times each build is measured, in turns: <c>BACKEND_BENCH_REPEATS</c>, once by default.</summary>
    public static int Repeats() =>
        int.TryParse(Environment.GetEnvironmentVariable("BACKEND_BENCH_REPEATS"), out var asked)
            ? Math.Max(1, asked)
            : 1;

    private readonly Process _process;
    private readonly string _meter;

    private LoneBackend(Process process, string url, string folder, string meter)
    {
        (_process, Url, Folder, _meter) = (process, url, folder, meter);
    }

    public string Url { get; }

    /// <summary>Its data folder, which outlives it.</summary>
    public string Folder { get; }

    /// <summary>The builds that the variable names, or else the back end built beside this program.</summary>
    public static List<(string Name, string Program)> Builds()
    {
        var named = Environment.GetEnvironmentVariable(BuildsVariable) is { Length: > 0 } builds
            ? builds
                .Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(build => build.Split('=', 2) is [var name, var program] ? (name, program) : ("", build))
                .ToList()
            : [];
        if (named.Exists(build => build.Item1 == "" || !File.Exists(build.Item2)))
            throw new DriveFailure($"{BuildsVariable} names NAME=PROGRAM.dll builds, separated by semicolons.");
        return named.Count > 0 ? named : [("", Path.Combine(AppContext.BaseDirectory, "Trumvale.Backend.dll"))];
    }

    /// <summary>
    /// Measures each build in turns, <see cref="Repeats"/> times, each time in a data folder of its own under
    /// <paramref name="area"/> in the game's, deleted after: the figures of every run, by the build's name.
    /// </summary>
    public static Dictionary<string, List<Dictionary<string, double>>> InTurns(
        Game game,
        string area,
        Func<string, string, Dictionary<string, double>> measure
    )
    {
        var builds = Builds();
        var repeats = Repeats();
        var runs = builds.ToDictionary(build => build.Name, _ => new List<Dictionary<string, double>>());
        for (var repeat = 0; repeat < repeats; repeat++)
        {
            foreach (var (name, program) in builds)
            {
                var folder = Path.Combine(game.DataFolder, area, $"{name}{repeat}");
                runs[name].Add(measure(program, folder));
                Directory.Delete(folder, recursive: true);
            }
        }
        return runs;
    }

    /// <summary>Starts the program on a new folder under this one, and returns once it listens.</summary>
    public static LoneBackend Start(string program, string folder)
    {
        Directory.CreateDirectory(folder);
        var meter = Path.Combine(folder, "meter.txt");
        var root = Path.GetFullPath("../../..", Path.GetDirectoryName(typeof(object).Assembly.Location)!);
        var info = new ProcessStartInfo(
            Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet"),
            ["exec", program, "--urls", "http://127.0.0.1:0", "--data", Path.Combine(folder, "data")]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
        info.Environment[StartupHook.MeterVariable] = meter;
        var process = Process.Start(info)!;
        var said = process.StandardOutput.ReadLineAsync();
        if (!said.Wait(TimeSpan.FromSeconds(60)) || said.Result is not { } line || !line.StartsWith("Listening on "))
        {
            process.Kill();
            throw new DriveFailure($"The back end did not start: {said.Result} {process.StandardError.ReadToEnd()}");
        }
        // What it writes later is drained, so that a full pipe never holds it up.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return new LoneBackend(process, line["Listening on ".Length..].Trim(), Path.Combine(folder, "data"), meter);
    }

    /// <summary>The back end's counters, as the meter wrote them ten times a second.</summary>
    public List<Sample> Samples() =>
        [
            .. ReadShared(_meter)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => line.Split(' '))
                .Where(fields => fields.Length == 7)
                .Select(fields => Array.ConvertAll(fields, field => double.Parse(field, CultureInfo.InvariantCulture)))
                .Select(fields => new Sample((long)fields[0], fields[1], fields[2], fields[3], [.. fields[4..]])),
        ];

    /// <summary>The most memory that the process has held resident so far, in megabytes, as the system counts it.</summary>
    public double PeakResidentMb()
    {
        _process.Refresh();
        return _process.PeakWorkingSet64 / 1e6;
    }

    /// <summary>Stops it as an operator would, with SIGTERM, so that it closes its database; killed if it hangs.</summary>
    public void Stop()
    {
        if (_process.HasExited)
            return;
        if (OperatingSystem.IsWindows() || !Terminate(_process.Id) || !_process.WaitForExit(30_000))
            _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Stop();
        _process.Dispose();
    }

    private static bool Terminate(int process)
    {
        using var kill = Process.Start("kill", ["-TERM", $"{process}"]);
        kill.WaitForExit();
        return kill.ExitCode == 0;
    }

    private static string ReadShared(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>What the meter saw at one moment, all totals: the collections are those of each generation.</summary>
    public sealed record Sample(long At, double PausedMs, double Allocated, double CpuMs, double[] Collections);
}
