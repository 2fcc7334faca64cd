using Brivox.Floor;

namespace Brivox.Drive;

/// <summary>
/// How long the game takes from the start of its process to a usable home screen, on an empty folder and on a later
/// start, with nothing taken off. The start-up holds a few fixed waits on purpose; the rest of the work should hide
/// behind them.
/// </summary>
internal sealed class BootBenchmark : Benchmark
{
    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

    internal override bool Newcomer => true;

    /// <summary>The managers' waits: the first turn, then one turn each.</summary>
    private static double ManagerWaitsMs =>
        InitializationManager.FirstWaitMs + InitializationManager.ItemWaitMs * ManagerList.Items().Count;

    /// <summary>The fixed waits: the managers', and the full loading bar.</summary>
    private static double FixedWaitsMs => ManagerWaitsMs + LoginController.FullBarMs;

    public override void Run(Game game)
    {
        MeasureHome(game, "boot");
        game.Restart(LaterStart);
    }

    private void LaterStart(Game game) => MeasureHome(game, "boot.later");

    private void MeasureHome(Game game, string prefix)
    {
        // The engine's time at the first frame that finds the managers made.
        double? managersMade = null;
        void Look() => managersMade ??= InitializationManager.Instance?.Completed == true ? Loop.RealTime * 1000 : null;
        game.FrameEnded += Look;

        // A first start asks for the terms, which Drive accepts as soon as they show; their time counts.
        game.WaitForAny("HomeScreen", "TCPrivacyPolicyPopup");
        if (game.Sees("TCPrivacyPolicyPopup"))
            game.Click("Accept");
        game.WaitFor("HomeScreen");
        var usable = ProcessMeter.SinceStart().TotalMilliseconds;
        var home = Loop.RealTime * 1000;
        game.FrameEnded -= Look;
        Report($"{prefix}.home_ms", usable);
        // The waits are the game's to keep: a home sooner than they allow has skipped one.
        ReportAtLeast($"{prefix}.ratio", usable / FixedWaitsMs, atLeast: 1);
        // The process's start comes well before them, which would hide a skipped one: so each is also timed where it
        // runs, the managers' from the engine's start and the bar's from the managers' end.
        ReportAtLeast($"{prefix}.managers_wait_ratio", (managersMade ?? 0) / ManagerWaitsMs, atLeast: 1);
        ReportAtLeast($"{prefix}.bar_wait_ratio", (home - managersMade ?? 0) / LoginController.FullBarMs, atLeast: 1);
    }
}
