namespace Brivox.Drive;

/// <summary>
/// Presses at random, as an impatient player would, on whatever the hit test lets a press reach, with Escape among the
/// choices. Fails on any exception or logged error, and on a dead end: a screen from which no press and no Escape
/// leads anywhere. A press seldom leads into a game, so after a while away from the table the monkey walks into one
/// through the rooms and goes on pressing there, mostly at the cards in hand and the bid panel when they wait for it.
/// MONKEY_PRESSES and MONKEY_SEED make a longer or another run.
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

    private readonly Queue<string> _trail = new();
    private readonly SortedSet<string> _screens = [];
    private int _games;
    private int _atPlay;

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

        var (sameSince, last, away, atTable) = (0, "", 0, 0);
        for (var press = 0; press < Presses; press++)
        {
            var screen = ScreenManager.GetCurrentScreenName();
            _screens.Add(screen);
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
                else if (random.Next(25) == 0)
                {
                    Remember($"{press}: Escape on {ScreenManager.GetCurrentScreenName()}");
                    game.Key(KeyCode.Escape);
                }
                else
                {
                    var play = random.Next(3) == 0 ? [] : AtPlay(pressable);
                    _atPlay += play.Count > 0 ? 1 : 0;
                    var choices = play.Count > 0 ? play : pressable;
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
        Console.WriteLine(
            $"{Presses} presses, seed {Seed}, {atTable} at the table ({_atPlay} at the bids and cards) in {_games} games, on {string.Join(", ", _screens)}"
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
            var rooms = RoomsToPlay(game);
            game.Click(rooms[random.Next(rooms.Count)].Node);
            game.WaitFor("GamePlayScreen", 60);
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

    /// <summary>What the table waits for the player to press: the bid buttons, or the cards in hand.</summary>
    private static List<(Node Node, Vector2 Point)> AtPlay(List<(Node Node, Vector2 Point)> pressable)
    {
        if (Scene.FindComponent<GameController>() is not { } table)
            return [];
        IEnumerable<Node> awaited = table.View.Bets.IsOpen
            ? table.View.Bets.Buttons.Where(button => button.Interactable).Select(button => button.Node)
            : table.Hands[0].HandCards.Select(card => card.Node);
        var paths = awaited.Select(node => node.Path).ToList();
        return pressable.FindAll(found =>
            paths.Exists(path => found.Node.Path.StartsWith(path, StringComparison.Ordinal))
        );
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
