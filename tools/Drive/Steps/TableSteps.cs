using System.Runtime.CompilerServices;

namespace Brivox.Drive;

/// <summary>The steps of a player at the table. Every turn first checks the table against the game's document.</summary>
internal static class TableSteps
{
    private const double LongestWaitForTurn = 90;

    private static SpadesGame Document => GameplayManager.Required.CurrentGame!;

    public static GameController Table(this Game game) => game.WaitFor<GameController>();

    /// <summary>From the home screen to a table whose game ends after one round.</summary>
    public static void StartShortGame(
        this Game game,
        string type = "partner",
        string room = "0_0",
        string betRule = SpadesBetRule.Default
    )
    {
        game.OpenRooms(type);
        game.ChooseRoom(room);
        game.WaitFor("GamePlayScreen");
        game.Backend.Arrange.AmendRules(game.UserId(), rules => (rules.MaxRounds, rules.BetRule) = (1, betRule));
        game.WaitGone("MatchingPopup");
    }

    /// <summary>Makes the running game end with the round in progress.</summary>
    public static void ShortenGame(this Game game) =>
        game.Backend.Arrange.AmendRules(game.UserId(), rules => rules.MaxRounds = 1);

    /// <summary>From the home screen through a game that the back end plays out at once, up to its final scores.</summary>
    public static void PlayQuickGame(
        this Game game,
        MatchResultEnum result = MatchResultEnum.Win,
        string type = "partner",
        string room = "0_0"
    )
    {
        game.EnterRoom(type, room);
        game.EndGame(result);
    }

    /// <summary>Waits until the player may bid or choose a card. False when the final scores show instead.</summary>
    public static bool AwaitTurn(this Game game)
    {
        var table = game.Table();
        game.WaitUntil(() => table.View.Bets.IsOpen || Playable(table).Count > 0 || IsOver(game), LongestWaitForTurn);
        return !IsOver(game);
    }

    /// <summary>Bids or plays by a press, as the hint advises. False when the game is over.</summary>
    public static bool PlayTurn(this Game game)
    {
        if (!game.AwaitTurn())
            return false;

        var table = game.Table();
        game.CheckTable();
        var hint = Document.GameData.Metadata?.Hint;
        if (table.View.Bets.IsOpen)
        {
            var allowed = table.View.Bets.Buttons.Where(button => button.Interactable).ToList();
            game.Click(allowed.Find(button => button.Node.Name == $"Bid{hint ?? "3"}") ?? allowed[0]);
            game.WaitUntil(() => !table.View.Bets.IsOpen, 1);
            return true;
        }

        var playable = Playable(table);
        var card = playable.Find(held => held.Name == hint) ?? playable[^1];
        game.Click(card.Node);
        game.WaitUntil(() => !table.Hands[0].HandCardsStrings.Contains(card.Name), 5);
        return true;
    }

    /// <summary>Bids until the player may choose a card, then pulls one that may be played out of the fan and back.</summary>
    public static void DragCardBack(this Game game)
    {
        var card = AwaitCardTurn(game);
        var grip = Reach.PressPoint(card.Node)!.Value;
        game.DragAlong(grip, grip + new Vector2(0, 200), grip);
        game.Wait(0.5);
        game.Check(
            game.Table().Hands[0].HandCardsStrings.Contains(card.Name) && card.IsActive,
            "the card dragged back is in the hand and may still be played"
        );
    }

    /// <summary>Bids until the player may choose a card, then drags one that may be played onto the table.</summary>
    public static void DragCardIn(this Game game)
    {
        var card = AwaitCardTurn(game);
        var grip = Reach.PressPoint(card.Node)!.Value;
        game.Drag(grip, grip + new Vector2(0, 250));
        game.WaitUntil(() => !game.Table().Hands[0].HandCardsStrings.Contains(card.Name), 5);
        var seat = Document.PlayerSeat(game.UserId())!.Value;
        game.WaitUntil(() => !Document.GameData.CurrentRound!.CurrentSets![seat].Contains(card.Name), 5);
    }

    public static void PlayTurns(this Game game, int count)
    {
        for (var turn = 0; turn < count; turn++)
            game.Check(game.PlayTurn());
    }

    /// <summary>Plays by presses until something shows, which may also come and go while the others play.</summary>
    public static void PlayUntil(
        this Game game,
        Func<bool> condition,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        var table = game.Table();
        while (true)
        {
            game.WaitUntil(
                () => condition() || table.View.Bets.IsOpen || Playable(table).Count > 0 || IsOver(game),
                LongestWaitForTurn
            );
            if (condition())
                return;
            if (!game.PlayTurn())
                throw new DriveFailure($"The game ended before: {what}");
        }
    }

    /// <summary>Plays by presses until the final scores show.</summary>
    public static void PlayToEnd(this Game game)
    {
        while (game.PlayTurn()) { }
    }

    /// <summary>On the player's turn: the hand, the choice, the trick and the seats' counts are those of the document.</summary>
    public static void CheckTable(this Game game)
    {
        var (table, seat) = (game.Table(), Document.PlayerSeat(game.UserId())!.Value);
        var round = Document.GameData.CurrentRound!;
        Same(round.CurrentSets![seat], () => table.Hands[0].HandCardsStrings);
        if (Document.GameData.ExpectedAction is ExpectedPlayerBet bid)
        {
            Same(bid.Properties.AllowedBetsInt.Select(value => $"Bid{value}"), () =>
                table.View.Bets.Buttons.Where(button => button.Interactable).Select(button => button.Node.Name)
            );
            return;
        }

        Same(((ExpectedPlayerPlayCard)Document.GameData.ExpectedAction!).Properties.AllowedCards, () =>
            Playable(table).Select(card => card.Name)
        );
        Same(round.CurrentHand!.Cards.Values, () => table.Table.CardsOnTable.Select(card => card.Name));
        foreach (var (player, score) in round.Scores)
        {
            var card = table.PlayerProfiles[Document.GetCurrentSeat(seat, player)];
            game.Expect($"{score.Tricks}/{score.Bet}", () => card.DisplayText.Split(' ')[0]);
        }

        void Same(IEnumerable<string> expected, Func<IEnumerable<string>> shown) =>
            game.Expect(string.Join(' ', expected.Order()), () => string.Join(' ', shown().Order()), 2);
    }

    /// <summary>
    /// Waits until every balloon and hint bubble stands at its full size or is gone. One that grows or shrinks shows its
    /// words smaller for a moment, as it is meant to; and the house players talk when they please.
    /// </summary>
    public static void AwaitBalloonsAtRest(this Game game) => game.WaitUntil(BalloonsAtRest);

    /// <summary>An emoji grows in its balloon after the balloon itself shows.</summary>
    public static bool BalloonsAtRest() =>
        Scene
            .FindComponents<Balloon<Label>>()
            .Select(balloon => balloon.Node)
            .Concat(
                Scene
                    .FindComponents<Balloon<Image>>()
                    .SelectMany(balloon => new[] { balloon.Node, balloon.Content.Node })
            )
            .Concat(Scene.FindComponents<HintBubble>().Select(bubble => bubble.Node))
            .All(node => !node.ActiveInHierarchy || node.LocalScale.X >= 1);

    private static bool IsOver(Game game) =>
        ScreenManager.IsPopupOpened<GameOverPopupController>() && game.Sees("GameOverPopup/GAME OVER");

    private static CardController AwaitCardTurn(Game game)
    {
        var table = game.Table();
        while (game.AwaitTurn() && table.View.Bets.IsOpen)
            game.PlayTurn();
        game.Check(Playable(table).Count > 0, "the player has a card to choose");
        return Playable(table)[^1];
    }

    /// <summary>The last card of a round plays itself.</summary>
    private static List<CardController> Playable(GameController table) =>
        table.Hands[0].CountCards() > 1 ? [.. table.Hands[0].HandCards.Where(card => card.IsActive)] : [];
}
