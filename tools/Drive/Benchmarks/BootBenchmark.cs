using Brivox.Floor;

namespace Brivox.Drive;

/// <summary>
/// How long the game takes from the start of its process to its window, its first picture and a usable home screen,
/// on an empty folder and on a later start, with nothing taken off. The start-up holds a few fixed waits on purpose;
/// the rest of the work should hide behind them. The window is set against that of a program that opens one with
/// SDL and Skia alone, started on the same display just after.
/// </summary>
internal sealed class BootBenchmark : Benchmark
{
    private const int FloorRuns = 3;

    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

    internal override bool Newcomer => true;

    /// <summary>The floor's first window, carried over to the later start.</summary>
    public double FloorWindowMs { get; set; }

    /// <summary>The fixed waits: the first turn of the managers, one turn each, and the full loading bar.</summary>
    private static double FixedWaitsMs =>
        InitializationManager.FirstWaitMs
        + InitializationManager.ItemWaitMs * ManagerList.Items().Count
        + LoginController.FullBarMs;

    public override void Run(Game game)
    {
        Measure(game, "boot");
        game.Restart(LaterStart);
    }

    private void LaterStart(Game game) => Measure(game, "boot.later");

    private void Measure(Game game, string prefix)
    {
        var opened = game.Opened;
        // A first start asks for the terms, which Drive accepts as soon as they show; their time counts.
        game.WaitForAny("HomeScreen", "TCPrivacyPolicyPopup");
        if (game.Sees("TCPrivacyPolicyPopup"))
            game.Click("Accept");
        game.WaitFor("HomeScreen");
        var usable = ProcessMeter.SinceStart();

        if (FloorWindowMs == 0)
            FloorWindowMs = Median(
                Enumerable.Range(0, FloorRuns).Select(_ => FloorProgram.Run(game.Size)["first_window_ms"])
            );
        Report($"{prefix}.first_window_ms", opened.Window.TotalMilliseconds);
        Report($"{prefix}.first_frame_ms", opened.Picture.TotalMilliseconds);
        Report($"{prefix}.home_ms", usable.TotalMilliseconds);
        Report($"{prefix}.ratio", usable.TotalMilliseconds / FixedWaitsMs);
        Report($"{prefix}.floor_first_window_ms", FloorWindowMs);
        Report($"{prefix}.first_window_ratio", opened.Window.TotalMilliseconds / FloorWindowMs, atMost: 1.5);
    }
}
