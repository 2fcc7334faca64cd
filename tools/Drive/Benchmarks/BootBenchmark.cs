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

    /// <summary>The fixed waits: the first turn of the managers, one turn each, and the full loading bar.</summary>
    private static double FixedWaitsMs =>
        InitializationManager.FirstWaitMs
        + InitializationManager.ItemWaitMs * ManagerList.Items().Count
        + LoginController.FullBarMs;

    public override void Run(Game game)
    {
        MeasureHome(game, "boot");
        game.Restart(LaterStart);
    }

    private void LaterStart(Game game) => MeasureHome(game, "boot.later");

    private void MeasureHome(Game game, string prefix)
    {
        // A first start asks for the terms, which Drive accepts as soon as they show; their time counts.
        game.WaitForAny("HomeScreen", "TCPrivacyPolicyPopup");
        if (game.Sees("TCPrivacyPolicyPopup"))
            game.Click("Accept");
        game.WaitFor("HomeScreen");
        var usable = ProcessMeter.SinceStart().TotalMilliseconds;
        Report($"{prefix}.home_ms", usable);
        // The waits are the game's to keep: a home sooner than they allow has skipped one.
        ReportAtLeast($"{prefix}.ratio", usable / FixedWaitsMs, atLeast: 1);
    }
}
