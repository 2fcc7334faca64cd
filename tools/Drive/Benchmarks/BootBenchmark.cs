using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Brivox.Floor;

namespace Brivox.Drive;

/// <summary>
/// How long the game takes from the start of its process to its window and its first picture, and to a usable home
/// screen, on an empty folder and on a later start, with nothing taken off. The start-up holds a few fixed waits on
/// purpose; the rest of the work should hide behind them. The window is timed on the game's own executable, taking
/// turns with a program that opens one with SDL and Skia alone on the same display.
/// </summary>
internal sealed partial class BootBenchmark : Benchmark
{
    private const int Starts = 3;

    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

    internal override bool Newcomer => true;

    /// <summary>The fixed waits: the first turn of the managers, one turn each, and the full loading bar.</summary>
    private static double FixedWaitsMs =>
        InitializationManager.FirstWaitMs
        + InitializationManager.ItemWaitMs * ManagerList.Items().Count
        + LoginController.FullBarMs;

    public override void Run(Game game)
    {
        MeasureHome(game, "boot");
        List<(double Window, double Picture, double FloorWindow)> starts = [];
        for (var start = 0; start < Starts; start++)
        {
            var (window, picture) = StartExecutable(game.Size);
            starts.Add((window, picture, FloorProgram.Run(game.Size)["first_window_ms"]));
        }
        Report("boot.first_window_ms", Median(starts.Select(start => start.Window)));
        Report("boot.first_frame_ms", Median(starts.Select(start => start.Picture)));
        Report("boot.floor_first_window_ms", Median(starts.Select(start => start.FloorWindow)));
        Report(
            "boot.first_window_ratio",
            Median(starts.Select(start => start.Window / start.FloorWindow)),
            atMost: 1.5
        );
        game.Restart(LaterStart);
    }

    private void LaterStart(Game game) => MeasureHome(game, "boot.later");

    private static void MeasureHome(Game game, string prefix)
    {
        // A first start asks for the terms, which Drive accepts as soon as they show; their time counts.
        game.WaitForAny("HomeScreen", "TCPrivacyPolicyPopup");
        if (game.Sees("TCPrivacyPolicyPopup"))
            game.Click("Accept");
        game.WaitFor("HomeScreen");
        var usable = ProcessMeter.SinceStart().TotalMilliseconds;
        Report($"{prefix}.home_ms", usable);
        Report($"{prefix}.ratio", usable / FixedWaitsMs);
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
