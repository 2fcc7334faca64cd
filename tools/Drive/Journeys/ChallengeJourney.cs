namespace Brivox.Drive;

/// <summary>A ladder with a free and a paid retry up to its final reward, a lost one, and an event game on a bought life.</summary>
internal sealed class ChallengeJourney : Journey
{
    private const string Screen = ChallengeScreenController.ScreenName;
    private const string Lives = "ticket_event";

    public override void Run(Game game)
    {
        game.Boot();
        game.BecomeCompetitor();
        game.OpenFromHome("Challenges", Screen);
        game.Click("KnockoutEntryPopup/Let's go!");
        TryWithTooFewCoins(game);
        LoseAtOnce(game);
        ClimbWithRetries(game);
        PlayAnEventGame(game);
        RunOutOfTime(game);
    }

    private static void TryWithTooFewCoins(Game game)
    {
        game.ChooseChallenge("master");
        game.WaitFor("PurchaseOptPopup");
        game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened());
        game.Expect(5000, () => game.Balance(Kit.Coins));
    }

    private static void LoseAtOnce(Game game)
    {
        game.ChooseChallenge();
        game.PlayThrough(MatchResultEnum.Lose, Screen);
        game.WaitFor("KnockoutPopup/Tap to continue");
        game.Click("KnockoutPopup/Continue");
        game.Expect(4500, () => game.Balance(Kit.Coins));
    }

    private static void ClimbWithRetries(Game game)
    {
        game.ChooseChallenge();
        game.PlayThrough(MatchResultEnum.Second, Screen);
        game.Click("KnockoutPopup/RetryFree");
        game.PlayThrough(MatchResultEnum.Win, Screen);
        game.Expect(4000 + 250, () => game.Balance(Kit.Coins));

        game.Click("Step1/PLAY");
        game.PlayThrough(MatchResultEnum.Lose, Screen);
        var crystals = game.Balance(Kit.Crystals);
        // Every reply to the paid retry is lost, the retries' too: the wallet shows it bought, and the step is open.
        game.AllowError("An error occurred while sending the request");
        game.AllowError("Connection reset by peer");
        game.AllowError("Request error path = spades/event");
        game.AllowError("[Challenge] Retry Event Error");
        game.Backend.Arrange.LoseReplies(4, "event/{id}/retry");
        game.Click("KnockoutPopup/RetryPaid");
        game.Click("Step1/PLAY");
        game.Expect(crystals - 3, () => game.Balance(Kit.Crystals));

        // This win brings a level and a room, whose popups interrupt the walk to the last step.
        game.SetBalance("stats_level", 9);
        game.SetBalance("stats_xp", 349);
        game.PlayThrough(MatchResultEnum.Win, Screen);
        game.PassPopupsUntil(() => game.HasNoNotificationsLeft() && game.CanClick("Step2/PLAY"));
        game.Expect(10, () => game.Balance("stats_level"));

        var (coins, tokens) = (game.Balance(Kit.Coins), game.Balance("ticket_deck_common"));
        game.Click("Step2/PLAY");
        game.PlayThrough(MatchResultEnum.Win, Screen);
        game.CollectReward();
        game.Expect((coins + 6000, tokens + 15), () => (game.Balance(Kit.Coins), game.Balance("ticket_deck_common")));

        game.OpenFromHome("Challenges", Screen);
        game.Wait(8);
        game.Check(game.CanClick("ChallengeScreen/Choose"));
    }

    private static void RunOutOfTime(Game game)
    {
        var end = ContextManager.Documents.Events!.ChallengeV2!.Current.Values.First().Config!.Schedule!.EndDate!.Value;
        game.SkipTime(end - Clock.Provider.GetUtcNow() - TimeSpan.FromMinutes(1));
        game.OpenFromHome("Challenges", Screen);
        game.WaitUntil(() => end - Clock.Provider.GetUtcNow() < TimeSpan.FromSeconds(30), 60);
        game.ChooseChallenge();
        game.WaitFor("Challenge is Ending");
        game.Click("MessageBox/Play");
        game.WaitFor("GamePlayScreen", 60);

        // The back end's trials of a dealt round all play it alike, and under the challenge's short target one round can
        // settle the game, often against the player. Made long before the deal, the game has a win to offer still when the
        // event has run out.
        game.Backend.Arrange.AmendRules(game.UserId(), rules =>
            (rules.FinalScoreUp, rules.FinalScoreDown, rules.MaxRounds) = (500, 500, 10)
        );
        game.WaitGone("MatchingPopup");

        // Take the turns while the event runs out, or the table counts the player as gone and a win is out of reach.
        while (Clock.Provider.GetUtcNow() <= end)
            game.Check(game.PlayTurn(), "the game goes on past the end of the event");

        // A win after the end knocks out as any other ending does. The league's week may end as the game does, and its
        // results then come first.
        game.PlayThrough(MatchResultEnum.Win, Screen);
        game.PassPopupsUntil(() => ScreenManager.FirstPopupOpened() == KnockoutPopupController.PopupName);
        game.WaitFor("KnockoutPopup/You got knocked out*");
    }

    private static void PlayAnEventGame(Game game)
    {
        game.OpenFromHome("Events", "EventScreen");
        game.SetBalance(Lives, 0);
        var crystals = game.Balance(Kit.Crystals);
        game.Click("EventRoom0/PLAY");
        game.Click("GetLifesPopup/BuyLives");
        game.Expect("1", () => game.Text("EventScreen/Lives/Count"));
        game.Expect(crystals - 3, () => game.Balance(Kit.Crystals));

        game.Click("EventScreen/AddLives");
        game.Click("GetLifesPopup/WatchVideo");
        game.Expect("2", () => game.Text("EventScreen/Lives/Count"));

        game.Click("EventRoom0/PLAY");
        game.PlayThrough(MatchResultEnum.Win, "EventScreen");
        game.Expect("1", () => game.Text("EventScreen/Lives/Count"));

        game.SetBalance(Lives, 0);
        game.SetBalance("ticket_event_extra", 0);
        game.Click("EventRoom0/PLAY");
        game.WaitFor("Out of Lifes!");
        game.Click("MessageBox/Ok");
        game.WaitUntil(() => game.CanClick("EventRoom0/PLAY"));

        // The next event takes over with lives of its own.
        game.SkipTime(TimeSpan.FromDays(4));
        game.Expect(5, () => game.Balance(Lives));
    }
}
