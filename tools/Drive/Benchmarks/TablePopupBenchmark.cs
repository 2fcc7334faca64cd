namespace Brivox.Drive;

/// <summary>
/// What a popup over the table costs while it is the player's turn to bid and the turn's ring runs on beneath it:
/// the settings, over a dimmed table, and the question whether to leave, over the table blurred, whose backdrop
/// follows the ring. The processor time of the whole process, as the idle benchmark takes it.
/// </summary>
internal sealed class TablePopupBenchmark : Benchmark
{
    /// <summary>Longer than both measurements, so that the turn does not run out while they are taken.</summary>
    private const int BetTimeoutMs = 150_000;

    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

    public override void Run(Game game)
    {
        game.Boot();
        game.OpenRooms("partner");
        game.ChooseRoom("0_0");
        game.WaitFor("GamePlayScreen");
        game.Backend.Arrange.AmendPace(game.UserId(), pace => pace.BetTimeout = BetTimeoutMs);
        game.WaitGone("MatchingPopup");
        game.Check(game.AwaitTurn() && game.Table().View.Bets.IsOpen);
        var bets = game.Table().View.Bets;
        game.Settle(2);

        game.OpenSettings();
        game.Settle(2);
        Measure(game, "settings", () => bets.IsOpen && ScreenManager.FirstPopupOpened() == "SettingsPopup");
        game.Click("SettingsPopup/Close");
        game.WaitGone("SettingsPopup");

        game.Key(KeyCode.Escape);
        game.WaitFor("MessageBox");
        game.Settle(2);
        Measure(game, "message", () => bets.IsOpen && ScreenManager.Required.IsMsgShowed);
        Report("load.average", Load.Average);
    }

    private void Measure(Game game, string shown, Func<bool> stays)
    {
        var figure = $"idle.table_{shown}";
        var percent = IdleBenchmark.CpuPercent(game, stays, $"the {shown} over the player's turn to bid", figure);
        Report($"{figure}_cpu_percent", percent, atMost: 15);
    }
}
