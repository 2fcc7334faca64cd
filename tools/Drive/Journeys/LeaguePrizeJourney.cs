namespace Brivox.Drive;

/// <summary>
/// The network goes down as the league's result opens, and stays down past every attempt of its popup to collect the
/// prize: the prize chest is left held, and the next start offers it at home and pays it, once.
/// </summary>
internal sealed class LeaguePrizeJourney : Journey
{
    private const string Prize = "chest_league_prize";

    internal override Needs Needs => Needs.Game | Needs.Proxy;

    public long Coins { get; set; }

    public override void Run(Game game)
    {
        game.Boot();
        RankingJourney.ReachTheLeagues(game);
        RankingJourney.LearnHowTheyWork(game);
        RankingJourney.EarnPoints(game);
        game.ReturnHome();
        Coins = game.Balance(Kit.Coins);

        game.EndLeagueWeek();
        game.WaitUntil(() =>
            NotificationsManager.Required.CurrentNotifications?.Exists(news => news is TieredRankingResultNotification)
            == true
        );
        foreach (
            var fault in new[]
            {
                "[Network]",
                "[Websocket]",
                "Error SyncInternal",
                "Error collecting reward",
                "An error occurred while sending the request",
                "Connection refused",
                "Connection reset by peer",
                "The response ended prematurely",
            }
        )
            game.AllowError(fault);
        game.Proxy!.IsDown = true;
        game.WaitFor("RankResumePopup/PROMOTION ZONE");
        // Past the half minute in which a paid call is sent again.
        game.Wait(60);
        game.Proxy.IsDown = false;
        game.WaitUntil(() => !game.Sees("NoInternetPopup"));
        game.Click("RankResumePopup/Continue");
        game.WaitFor("RankResumePopup/YOU ARE IN THE Intermediate LEAGUE");
        game.Click("RankResumePopup/Continue");
        game.WaitUntil(() => !game.Sees("RankResumePopup"));
        game.Check(game.Balance(Prize) == 1 && game.Balance(Kit.Coins) == Coins, "the prize is still held, unpaid");
        game.Restart(OfferedAtTheNextStart);
    }

    private void OfferedAtTheNextStart(Game game)
    {
        HeldChestOffer.WaitFor(game, "the held prize chest is offered once the home is free");
        game.CollectReward();
        var prize = ContextManager.Documents.Ranking!.Tiered!.LastResult!.Reward!;
        game.Expect((Coins + prize[Kit.Coins], 0L), () => (game.Balance(Kit.Coins), game.Balance(Prize)));
    }
}
