using System.Diagnostics;
using Brivox.Floor;

namespace Brivox.Drive;

/// <summary>
/// What the game costs while a new player only looks at it, in the real window on a fresh data folder: the welcome
/// popup, the home screen with the tutorial's pointer to the first match, and the table of that match with the
/// player's turn to bid held open past its time. Each is the processor time of the whole process, every thread,
/// against the time that passed. The player's turns of games played as a player plays them are
/// <see cref="PlayedGamesBenchmark"/>'s.
/// </summary>
internal sealed class IdleBenchmark : Benchmark
{
    private const double IdleSeconds = 30;

    /// <summary>The runtime compiles hot code again in the first seconds, while the player reads the first popup.</summary>
    internal const double ReadingSeconds = 10;

    /// <summary>The figure of the home screen is read after a minute there, as a player who looks around would.</summary>
    private const double HomeSeconds = 60;

    /// <summary>
    /// Longer than the measurement, so that the turn does not run out while it is taken: the table as it stands while
    /// a turn's ring runs, which no turn of a room lasts so long.
    /// </summary>
    private const int BetTimeoutMs = 60_000;

    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

    internal override bool Newcomer => true;

    public override void Run(Game game)
    {
        game.Boot();
        game.WaitFor(TutorialQuestionPopupController.OldPopupName);
        game.Wait(ReadingSeconds);
        var welcome = CpuPercent(
            game,
            () => ScreenManager.FirstPopupOpened() == TutorialQuestionPopupController.OldPopupName,
            "the welcome popup in front",
            "idle.popup"
        );
        Report("idle.popup_cpu_percent", welcome, atMost: 1);

        game.Click($"{TutorialQuestionPopupController.OldPopupName}/Skip");
        game.WaitGone(TutorialQuestionPopupController.OldPopupName);
        var home = Stopwatch.GetTimestamp();
        game.WaitFor(TutorialPopupController.PopupName);
        game.Settle();
        var pointed = CpuPercent(
            game,
            () => ScreenManager.FirstPopupOpened() == TutorialPopupController.PopupName,
            "the pointer to the first match in front of the home",
            "idle.home"
        );
        Report("idle.home_cpu_percent", pointed, atMost: 10);
        game.Wait(HomeSeconds - Stopwatch.GetElapsedTime(home).TotalSeconds);
        Report("memory.home_mb", ProcessMeter.ResidentMegabytes(), atMost: 180);
        MemoryParts.Report("memory.home");

        game.PressPointed();
        game.WaitFor("SelectionScreen");
        game.PressPointed();
        game.WaitFor("GamePlayScreen");
        game.Backend.Arrange.AmendPace(game.UserId(), pace => pace.BetTimeout = BetTimeoutMs);
        game.WaitGone("MatchingPopup");
        game.Check(game.AwaitTurn() && game.Table().View.Bets.IsOpen);
        game.Settle(2);
        var bets = game.Table().View.Bets;
        Report(
            "idle.held_bid_turn_cpu_percent",
            CpuPercent(game, () => bets.IsOpen, "the player's turn to bid", "idle.held_bid_turn"),
            atMost: 15
        );
        Report("memory.table_mb", ProcessMeter.ResidentMegabytes(), atMost: 200);
        MemoryParts.Report("memory.table");
        Report("idle.sound_device", AudioMixer.HasDevice ? 1 : 0);
        Report("load.average", Load.Average);
    }

    /// <summary>
    /// The share of one core that the process used while the game ran for the idle seconds, in every frame of which the
    /// screen that the figure is named after must still be there: a turn that ran out, or a popup that came in front,
    /// would leave a figure of some other screen. Beside it go the frames that the loop ran in that time and the
    /// frames that the window drew, which tell what woke a screen that should sleep.
    /// </summary>
    internal static double CpuPercent(Game game, Func<bool> stays, string screen, string figure)
    {
        var left = false;
        void Look() => left |= !stays();
        game.FrameEnded += Look;
        var (frames, drawn) = (Loop.FrameCount, game.Window!.FramesDrawn);
        var (cpu, began) = (ProcessMeter.CpuSeconds(), Stopwatch.GetTimestamp());
        game.Wait(IdleSeconds);
        var percent = 100 * (ProcessMeter.CpuSeconds() - cpu) / Stopwatch.GetElapsedTime(began).TotalSeconds;
        game.FrameEnded -= Look;
        if (left)
            throw new DriveFailure($"The idle figure was taken without {screen} all along.");
        Report($"{figure}_frames", Loop.FrameCount - frames);
        Report($"{figure}_frames_drawn", game.Window.FramesDrawn - drawn);
        return percent;
    }
}
