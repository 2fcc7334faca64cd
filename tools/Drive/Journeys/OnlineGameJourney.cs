namespace Brivox.Drive;

/// <summary>Whole games on the back end, played by presses: one of full length, then a round of each other kind.</summary>
internal sealed class OnlineGameJourney : Journey
{
    private static readonly (string Type, string BetRule)[] ShortGames =
    [
        ("solo", SpadesBetRule.Default),
        ("solo", SpadesBetRule.Mirror),
        ("solo", SpadesBetRule.Whizz),
        ("partner", SpadesBetRule.Mirror),
        ("partner", SpadesBetRule.Whizz),
        ("partner", SpadesBetRule.Suicide),
    ];

    public override void Run(Game game)
    {
        game.Boot();
        game.SetBalance("stats_level", 5);
        game.SetBalance(Kit.Coins, 20_000);
        game.EnterRoom();
        game.PlayTurns(1);
        game.DragCardBack();
        game.DragCardIn();
        IgnoresBadInput(game);
        TakesBackRefusedCard(game);
        Finish(game);

        foreach (var (type, betRule) in ShortGames)
        {
            game.StartShortGame(type, betRule: betRule);
            Finish(game);
        }
        ReadsTheScoreboard(game);
        WaitsOutAFullServer(game);
    }

    /// <summary>The back end's disk fills in mid-game: the card comes back, and the player is told why the table waits.</summary>
    private static void WaitsOutAFullServer(Game game)
    {
        game.StartShortGame();
        var hand = game.Table().Hands[0];
        while (game.AwaitTurn() && game.Table().View.Bets.IsOpen)
            game.PlayTurn();
        game.Settle(1);
        var count = hand.CountCards();

        game.AllowError("The server has no room left to store this");
        game.AllowError("InsufficientStorage");
        game.AllowError("database or disk is full");
        game.Backend.Arrange.DiskFull = true;
        var hint = GameplayManager.Required.CurrentGame!.GameData.Metadata?.Hint;
        game.Click(hand.HandCards.First(card => card.Name == hint).Node);
        game.WaitFor("MessageBox/Server full");
        game.Expect(count, hand.CountCards, what: "the card that the server could not store, back in the hand");

        game.Backend.Arrange.DiskFull = false;
        game.Click("MessageBox/Ok");
        Finish(game);
    }

    private static void IgnoresBadInput(Game game)
    {
        var (table, hand) = (game.Table(), game.Table().Hands[0]);

        // During a bid no card is active, and there is none to press as allowed.
        while (game.AwaitTurn() && (table.View.Bets.IsOpen || hand.HandCards.All(card => card.IsActive)))
            game.PlayTurn();
        game.Settle(1);
        var count = hand.CountCards();

        game.Click(Reach.TouchPoint(hand.HandCards.First(card => !card.IsActive).Node)!.Value);
        game.Wait(0.5);
        game.CheckTable();

        var point = Reach.PressPoint(hand.HandCards.First(card => card.IsActive).Node)!.Value;
        game.Click(point);
        game.Click(point);
        game.Wait(0.5);
        game.Expect(count - 1, hand.CountCards);
    }

    /// <summary>The hardest case: the card would complete the trick, whose collection begins before the refusal.</summary>
    private static void TakesBackRefusedCard(Game game)
    {
        var (table, hand) = (game.Table().Table, game.Table().Hands[0]);
        while (game.AwaitTurn() && !(table.CardsOnTable.Count() == 3 && hand.HandCards.Any(card => !card.IsActive)))
            game.PlayTurn();
        if (hand.HandCards.FirstOrDefault(card => !card.IsActive) is not { } forbidden)
            return;

        game.AllowError("Error playing");
        hand.ActiveCards(0, playable: true, persist: true, null, null, [forbidden.Name]);
        game.Click(forbidden.Node);
        game.Wait(3);
        game.CheckTable();
    }

    /// <summary>
    /// Once the first of two rounds is over, the toolbar's scoreboard shows it: the team's tricks over its bid are the
    /// partners' own added up. Closing it leaves the player at the table, where the game goes on.
    /// </summary>
    private static void ReadsTheScoreboard(Game game)
    {
        static SpadesGame Played() => GameplayManager.Required.CurrentGame!;
        game.StartShortGame();
        // A target out of reach keeps a first round of many tricks from ending the game.
        game.Backend.Arrange.AmendRules(game.UserId(), rules => (rules.MaxRounds, rules.FinalScoreUp) = (2, 1000));
        game.PlayUntil(() => Played().GameData.Rounds.Keys.Any(round => round > 0));
        game.Check(game.AwaitTurn(), "the second round has a turn for the player");

        var played = Played();
        game.Click("Scoreboard");
        game.WaitFor("GameOverPopup/PREVIOUS ROUND");
        var seat = played.PlayerSeat(game.UserId())!.Value;
        var first = played.GameData.Rounds[0].Scores;
        var (us, partner) = (first[seat], first[(seat + 2) % 4]);
        game.Expect(
            $"{us.Tricks + partner.Tricks}/{us.Bet + partner.Bet}",
            () => game.Text("GameOverPopup/Column1/TakesBids"),
            what: "the team's tricks over its bid in the first round"
        );

        game.Click("GameOverPopup/CLOSE");
        game.WaitGone("GameOverPopup");
        game.Check(game.PlayTurn(), "the game goes on after the scoreboard");
        Finish(game);
    }

    private static void Finish(Game game)
    {
        game.PlayToEnd();
        var played = GameplayManager.Required.CurrentGame!;
        game.Expect(0, () => played.PlayersDetail[played.PlayerSeat(game.UserId())!.Value].AutoPlayCount);
        game.LeaveResults();
        // What the game earned, such as a new level, may be announced a moment later.
        game.PassLevelUps();
        game.ReturnHome();
        game.Expect(game.Balance(Kit.Coins), () => ContextManager.Documents.WalletHelper.ItemBalance(Kit.Coins));
    }
}
