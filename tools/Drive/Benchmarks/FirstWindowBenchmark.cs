using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brivox.Drive;

/// <summary>
/// How long the game's own executable takes from the start of its process to its window and its first picture, on an
/// empty folder as a new player's first start, taking turns with a program that opens one with SDL and Skia alone on
/// the same display. Nothing else of the game runs meanwhile.
/// </summary>
internal sealed partial class FirstWindowBenchmark : Benchmark
{
    private const int Starts = 5;

    internal override Needs Needs => Needs.Window | Needs.RealTime;

    public override void Run(Game game)
    {
        List<(double Window, double Picture, double FloorWindow)> starts = [];
        for (var start = 0; start < Starts; start++)
        {
            var (window, picture) = StartExecutable(game.Size);
            starts.Add((window, picture, FloorProgram.Run(game.Size)["first_window_ms"]));
        }
        Report("boot.first_window_ms", Median(starts.Select(start => start.Window)));
        Report("boot.first_frame_ms", Median(starts.Select(start => start.Picture)));
        Report("boot.floor_first_window_ms", Median(starts.Select(start => start.FloorWindow)));
        List<double> ratios = [.. starts.Select(start => start.Window / start.FloorWindow)];
        ReportSpread("boot.first_window_ratio", ratios);
        Report("boot.first_window_ratio", Median(ratios), atMost: 1.5);
        Report("load.average", Load.Average);
    }

    /// <summary>Starts the game on an empty folder, as a player does, until its first picture shows.</summary>
    private static (double Window, double Picture) StartExecutable(WindowSize size)
    {
        var folder = Directory.CreateTempSubdirectory("trumvale-boot-").FullName;
        var program = Path.Combine(
            AppContext.BaseDirectory,
            OperatingSystem.IsWindows() ? "Trumvale.Desktop.exe" : "Trumvale.Desktop"
        );
        var info = new ProcessStartInfo(program)
        {
            ArgumentList = { "--data", folder, "--size", $"{size.Width}x{size.Height}", "--verbose" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        info.Environment["DOTNET_ROOT"] = Worker.RuntimeRoot;
        using var process = Process.Start(info)!;
        try
        {
            double? window = null;
            var ends = Stopwatch.StartNew();
            while (process.StandardError.ReadLine() is { } line && ends.Elapsed < TimeSpan.FromMinutes(1))
            {
                if (Opened().Match(line) is not { Success: true } opened)
                    continue;
                var ms = double.Parse(opened.Groups[2].Value, CultureInfo.InvariantCulture);
                if (opened.Groups[1].Value == "window opened")
                    window = ms;
                else if (window is { } shown)
                    return (shown, ms);
            }
            throw new DriveFailure("The game ended or stalled before its first picture.");
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }
    }

    [GeneratedRegex(@"The (window opened|first picture showed) (\d+) ms after the start\.")]
    private static partial Regex Opened();
}
