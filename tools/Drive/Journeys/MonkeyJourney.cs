namespace Brivox.Drive;

/// <summary>
/// Presses at random, as an impatient player would, on whatever the hit test lets a press reach, with Escape among the
/// choices. Fails on any exception or logged error, and on a dead end: a screen from which no press and no Escape
/// leads anywhere. A press seldom leads into a game, so after a while away from the table the monkey walks into one
/// through the rooms and goes on pressing there, where it aims most presses at the bids and cards, waiting a moment for
/// its turn when they are not yet offered, and many at the talk and the menus, so that its games are played out by its
/// own random choices. MONKEY_PRESSES and MONKEY_SEED make a longer or another run.
/// </summary>
internal sealed class MonkeyJourney : Journey
{
    private const int ShortRun = 400;
    private const int TrailLength = 15;

    /// <summary>Presses on one unchanging screen before Escape must lead somewhere.</summary>
    private const int PatienceInPresses = 80;

    /// <summary>Presses away from the table before the monkey walks into a game.</summary>
    private const int AwayFromTable = 120;

    /// <summary>Screens of the lobby, from which the rooms are a step away.</summary>
    private static readonly string[] Lobby = ["HomeScreen", "SelectionScreen", "ShopScreen", "SocialScreen"];

    /// <summary>Buttons that leave the game, or undo the account, and so end the run rather than test it.</summary>
    private static readonly string[] LeavesTheGame = ["Quit", "Exit", "Logout", "LogOut", "DeleteAccount"];

    private static readonly string[] Refusals =
    [
        "UserCancelled",
        "User declined to load friends",
        "result cancelled",
        "] login error",
        "] Login error. Disambiguate.",
        "Error at inviting a player for duo",
        "[PiggyBank] Purchased Fail",
        "Error on reporting player = No motives checked",
        "error SpadesUserActionError: GameEnded",
    ];

    /// <summary>What lies over the uncovered table, by the share of presses aimed at it out of twenty; the rest goes anywhere.</summary>
    private static readonly (string Name, int Share, Func<GameController, string, bool> Holds)[] TableParts =
    [
        ("play", 10, (table, path) => IsAwaited(table, path)),
        ("talk", 4, (table, path) =>
            path.Contains("/InteractButtonsPanel/")
            || path.StartsWith(table.View.Talk.Node.Path, StringComparison.Ordinal)
        ),
        ("menus", 2, (_, path) => path.Contains("/NewToolbar/") || path.Contains("/DailyMissionsWidget/")),
        ("seats", 1, (_, path) => path.Contains("/Seats/")),
    ];

    private readonly Queue<string> _trail = new();
    private readonly SortedSet<string> _screens = [];
    private readonly Dictionary<string, int> _aimed = [];
    private int _games;
    private int _played;
    private bool _overSeen;
    private bool _atTable;

    /// <summary>When the monkey left a table before it showed the game's end, which the rules settle as a quit.</summary>
    private readonly List<long> _leftAt = [];

    internal override TimeSpan TimeLimit => TimeSpan.FromMinutes(Presses > ShortRun ? 24 * 60 : 5);

    private static int Presses => Setting("MONKEY_PRESSES") ?? ShortRun;

    // Within its first presses this seed leaves the stack bare and then watches an ad from the shop.
    private static int Seed => Setting("MONKEY_SEED") ?? 25;

    public override void Run(Game game)
    {
        var random = new Random(Seed);
        // Refusals are logged as errors too: a cancelled purchase, a sign-in given up or declined, a sign-in that must
        // choose between two accounts, a friend who cannot play together now, a piggy bank left unbroken, a report sent
        // with no reason checked, and a taunt or gift that reaches the table only after the game has ended.
        foreach (var refusal in Refusals)
            game.AllowError(refusal);
        game.Boot();
        game.SetBalance("stats_level", 10);
        game.SetBalance(Kit.Coins, 1_000_000);
        var ledgerBefore = game.Backend.Arrange.Ledger(game.UserId()).Count;
        var savedBefore = game.Balance(Tariff.Shipped.Piggy().Ticket);

        var (sameSince, last, away, atTable) = (0, "", 0, 0);
        for (var press = 0; press < Presses; press++)
        {
            var screen = ScreenManager.GetCurrentScreenName();
            _screens.Add(screen);
            CountPlayedGames(game, screen);
            if (screen == "GamePlayScreen")
                (away, atTable) = (0, atTable + 1);
            else if (++away > AwayFromTable && Lobby.Contains(screen) && !ScreenManager.IsPopupOpened())
            {
                WalkIntoGame(game, random, press);
                (away, atTable) = (0, atTable + 1);
            }
            var pressable = Pressable(game);
            var now = Signature(pressable);
            (sameSince, last) = now == last ? (sameSince + 1, last) : (0, now);
            try
            {
                if (pressable.Count == 0 || sameSince >= PatienceInPresses)
                {
                    Escape(game, last, pressable.Count == 0 ? "offers nothing to press" : "stays as it is");
                    sameSince = 0;
                }
                // At the table, a popup in the way of the game is soon shut.
                else if (random.Next(screen == "GamePlayScreen" && ScreenManager.IsPopupOpened() ? 3 : 25) == 0)
                {
                    Remember($"{press}: Escape on {ScreenManager.GetCurrentScreenName()}");
                    game.Key(KeyCode.Escape);
                }
                else
                {
                    var choices = AimAtTable(game, random, ref pressable);
                    var (node, point) = choices[random.Next(choices.Count)];
                    Remember($"{press}: {node} at {point.X:0},{point.Y:0}");
                    game.Click(point);
                }
                game.Frames(random.Next(1, 12));
            }
            catch (DriveFailure failure)
            {
                throw new DriveFailure(
                    string.Join("\n  ", [$"{failure.Message}\nThe last presses, seed {Seed}:", .. _trail])
                );
            }
        }
        CheckWallet(game, ledgerBefore, savedBefore);
        var aimed = string.Join(", ", TableParts.Select(part => $"{_aimed.GetValueOrDefault(part.Name)} {part.Name}"));
        Console.WriteLine(
            $"{Presses} presses, seed {Seed}, {atTable} at the table ({aimed}) in {_games} games, {_played} played to the end, on {string.Join(", ", _screens)}"
        );
    }

    /// <summary>
    /// Whatever the monkey pressed, each transaction is what the rules say, each game settled once, or left as a quit
    /// that pays nothing, nothing bought waits in the store, and the screen shows what the back end holds.
    /// </summary>
    private void CheckWallet(Game game, int ledgerBefore, long savedBefore)
    {
        game.TryWaitUntil(() => PurchasingStandIn.Pending.Count == 0, 30);
        game.Check(PurchasingStandIn.Pending.Count == 0, "nothing bought is left waiting in the store");
        var faults = WalletAudit.Faults(
            game.Backend.Arrange.Ledger(game.UserId()).Skip(ledgerBefore),
            (10, game.Balance("stats_level")),
            _leftAt,
            savedBefore
        );
        game.Check(faults.Count == 0, $"each transaction is what the rules say: {string.Join("; ", faults)}");
        foreach (var item in Purse.Watched)
            game.Check(
                game.Backend.Arrange.LedgerBalance(game.UserId(), item) == game.Balance(item),
                $"the ledger of {item}"
            );
        foreach (var item in new[] { Kit.Coins, Kit.Crystals })
            game.Expect(
                game.Balance(item),
                () => ContextManager.Documents.WalletHelper.ItemBalance(item),
                what: $"{item} shown"
            );
    }

    /// <summary>As a player would: to the rooms of one kind, and the play button of the first. Most games end after a round.</summary>
    private void WalkIntoGame(Game game, Random random, int press)
    {
        var type = random.Next(2) == 0 ? "partner" : "solo";
        Remember($"{press}: into a {type} game from {ScreenManager.GetCurrentScreenName()}");
        try
        {
            // The rooms open on the page that suits the wallet; a press on a room of another page is refused.
            game.OpenRooms(type);
            game.Settle();
            // A message that arrives late may cover them: then the monkey deals with it as with any other.
            if (!game.TryWaitUntil(() => RoomsToPlay(game).Count > 0, 10))
            {
                Remember($"{press}: no room to play on {ScreenManager.GetCurrentScreenName()}");
                return;
            }
            // A level reached in the last game may be told of before the press or after it, over the rooms, and the
            // table waits until the player goes on: then the monkey deals with it as with any other popup.
            var rooms = RoomsToPlay(game);
            try
            {
                game.Click(rooms[random.Next(rooms.Count)].Node);
            }
            catch (DriveFailure) when (ScreenManager.IsPopupOpened())
            {
                Remember($"{press}: {ScreenManager.FirstPopupOpened()} came over the rooms");
                return;
            }
            if (!game.TryWaitUntil(() => game.Sees("GamePlayScreen"), 60))
            {
                game.Check(ScreenManager.IsPopupOpened(), "a room leads to the table, or to a popup on the way");
                Remember($"{press}: {ScreenManager.FirstPopupOpened()} on the way to the table");
                return;
            }
            if (random.Next(4) != 0)
                game.ShortenGame();
            _games++;
        }
        catch (DriveFailure failure)
        {
            throw new DriveFailure(
                string.Join("\n  ", [$"{failure.Message}\nThe last presses, seed {Seed}:", .. _trail])
            );
        }
    }

    private static List<(Node Node, Vector2 Point)> RoomsToPlay(Game game) =>
        game.FindPressable().FindAll(found => found.Node.Name == "PLAY" && found.Node.Path.Contains("/Room"));

    /// <summary>
    /// At the uncovered table, a part of it by its share: the bids and cards, the talk, the menus or the seats; at the
    /// bids and cards, after a moment's wait for the player's turn if need be. Elsewhere, or when the part chosen offers
    /// nothing, anything that can be pressed.
    /// </summary>
    private List<(Node Node, Vector2 Point)> AimAtTable(
        Game game,
        Random random,
        ref List<(Node Node, Vector2 Point)> pressable
    )
    {
        if (
            ScreenManager.GetCurrentScreenName() != "GamePlayScreen"
            || ScreenManager.IsPopupOpened()
            || Scene.FindComponent<GameController>() is not { } table
        )
            return pressable;

        var (choice, part) = (random.Next(20), 0);
        while (part < TableParts.Length && choice >= TableParts[part].Share)
            choice -= TableParts[part++].Share;
        if (part == TableParts.Length)
            return pressable;

        var (name, _, holds) = TableParts[part];
        if (name == "play" && !AwaitsPlayer(table) && game.TryWaitUntil(() => AwaitsPlayer(table), random.Next(2, 8)))
            pressable = Pressable(game);
        var aimed = pressable.FindAll(found => holds(table, found.Node.Path));
        if (aimed.Count == 0)
            return pressable;
        _aimed[name] = _aimed.GetValueOrDefault(name) + 1;
        return aimed;
    }

    private static bool AwaitsPlayer(GameController table) =>
        table.View.Bets.IsOpen || table.Hands[0].HandCards.Any(card => card.IsActive);

    /// <summary>What the table waits for the player to press: the bid buttons, or the cards in hand.</summary>
    private static bool IsAwaited(GameController table, string path)
    {
        IEnumerable<Node> awaited = table.View.Bets.IsOpen
            ? table.View.Bets.Buttons.Where(button => button.Interactable).Select(button => button.Node)
            : table.Hands[0].HandCards.Select(card => card.Node);
        return awaited.Any(node => path.StartsWith(node.Path, StringComparison.Ordinal));
    }

    /// <summary>
    /// A game counts as played once its final scores show. The score table that a round's end and the toolbar open
    /// is the same popup, which is the game's end only under its title for it.
    /// </summary>
    private void CountPlayedGames(Game game, string screen)
    {
        var front = ScreenManager.FirstPopupOpened();
        var over =
            screen == "GamePlayScreen"
            && front.StartsWith("GameOver", StringComparison.Ordinal)
            && (front != GameOverPopupController.PopupName || game.Sees("GameOverPopup/GAME OVER"));
        _played += over && !_overSeen ? 1 : 0;
        if (_atTable && screen != "GamePlayScreen" && !_overSeen)
            _leftAt.Add(Clock.Provider.GetUtcNow().ToUnixTimeMilliseconds());
        _atTable = screen == "GamePlayScreen";
        _overSeen = _atTable && (_overSeen || over);
    }

    /// <summary>Loading and entrances take a while; after that, nothing to press or a screen that never changes is a dead end.</summary>
    private void Escape(Game game, string before, string why)
    {
        Remember($"Escape from {ScreenManager.GetCurrentScreenName()}, which {why}");
        for (var attempt = 0; attempt < 4; attempt++)
        {
            game.Key(KeyCode.Escape);
            if (game.TryWaitUntil(() => Signature(Pressable(game)) is var now && now != before && now != "", 5))
                return;
        }
        throw new DriveFailure(
            $"A dead end on {ScreenManager.GetCurrentScreenName()}: neither a press nor Escape leads anywhere. It offers: {(before == "" ? "nothing" : before)}"
        );
    }

    private static List<(Node Node, Vector2 Point)> Pressable(Game game) =>
        game.FindPressable()
            .FindAll(found => !LeavesTheGame.Any(name => found.Node.Name.Contains(name, StringComparison.Ordinal)));

    /// <summary>What can be pressed tells one state of a screen from another; it changes with every step of a game.</summary>
    private static string Signature(List<(Node Node, Vector2 Point)> pressable) =>
        string.Join(' ', pressable.Select(found => found.Node.Path).Order());

    private void Remember(string step)
    {
        _trail.Enqueue(step);
        if (_trail.Count > TrailLength)
            _trail.Dequeue();
    }

    private static int? Setting(string variable) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var value) ? value : null;
}
