using System.Diagnostics;

namespace Brivox.Drive;

/// <summary>
/// How long the game takes from its launch to a first frame and to a usable home screen, on an empty folder and on
/// a later start. The start-up holds a few fixed waits on purpose; the rest of the work should hide behind them.
/// </summary>
internal sealed class BootBenchmark : Benchmark
{
    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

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

    private static void Measure(Game game, string prefix)
    {
        // As the game does, Drive shows the first frame's picture as soon as the window opens.
        if (game.Window!.FramesDrawn == 0)
            game.Frames(1);
        Report($"{prefix}.first_frame_ms", SinceLaunch().TotalMilliseconds);

        // A first start asks for the terms; the player's moment of reading them is not the game's.
        var reading = TimeSpan.Zero;
        game.WaitForAny("HomeScreen", "TCPrivacyPolicyPopup");
        if (game.Sees("TCPrivacyPolicyPopup"))
        {
            var shown = Stopwatch.GetTimestamp();
            game.Click("Accept");
            game.WaitGone("TCPrivacyPolicyPopup");
            reading = Stopwatch.GetElapsedTime(shown);
        }
        game.WaitFor("HomeScreen");
        var usable = SinceLaunch() - reading;

        Report($"{prefix}.home_ms", usable.TotalMilliseconds);
        Report($"{prefix}.ratio", usable.TotalMilliseconds / FixedWaitsMs);
    }

    private static TimeSpan SinceLaunch() => DateTime.Now - Process.GetCurrentProcess().StartTime;
}
