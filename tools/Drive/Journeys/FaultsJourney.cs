namespace Brivox.Drive;

/// <summary>
/// Games, purchases and claims, each struck at a random moment: the socket is cut, replies are lost, the back end
/// restarts or the whole game is killed. Each time the player can go on, and the wallet is what its ledger adds up
/// to, on the back end and on screen alike. FAULTS and FAULTS_SEED make a longer or another run.
/// </summary>
internal sealed class FaultsJourney : Journey
{
    private const int ShortRun = 8;

    /// <summary>The network's own complaints while it is down, and the purchase that it broke off.</summary>
    private static readonly string[] NetworkFaults =
    [
        "[Network]",
        "[Websocket]",
        "Error SyncInternal",
        "Error on the buying process",
        "Error buying",
        "Connection refused",
        "Error joinning game",
        "UserCancelled",
    ];

    private static readonly (string Name, Action<Game> Run)[] Activities =
    [
        ("a game", Play),
        ("a purchase", Purchase),
        ("a claim", Claim),
    ];

    private Strike? _strike;

    /// <summary>The faults struck so far, which a killed game hands on to the next.</summary>
    public int Struck { get; set; }

    public List<string> Kinds { get; set; } = [];

    internal override TimeSpan TimeLimit => TimeSpan.FromMinutes(Count > ShortRun ? 24 * 60 : 8);

    private static int Count => Setting("FAULTS") ?? ShortRun;

    private static int Seed => Setting("FAULTS_SEED") ?? 20270106;

    public override void Run(Game game)
    {
        game.Boot();
        game.SetBalance("stats_level", 10);

        // A restarted back end reads its seed afresh, which would offer the tutorial to a player who is past it.
        game.Backend.Arrange.SetFlag(game.UserId(), "client.tutorial.on", false);
        GoOn(game);
    }

    /// <summary>Where a killed game picks up: from its first frame, with whatever it finds on the screen.</summary>
    private void Revive(Game game)
    {
        game.WaitForAny("HomeScreen", "MessageBox", "TCPrivacyPolicyPopup", "GamePlayScreen");
        Recover(game);
        GoOn(game);
    }

    private void GoOn(Game game)
    {
        foreach (var fault in NetworkFaults)
            game.AllowError(fault);
        game.FrameEnded += () => _strike?.Frame(game);
        while (Struck < Count)
        {
            var random = new Random(Seed + 7919 * Struck);
            var (activity, kind) = (random.Next(Activities.Length), (FaultKind)random.Next(4));
            _strike = new Strike(kind, afterFrames: random.Next(5, activity == 0 ? 1500 : 120), random, this);
            Kinds.Add($"{kind} in {Activities[activity].Name}");
            Struck++;
            Console.WriteLine($"Fault {Struck}: {Kinds[^1]}");

            try
            {
                Activities[activity].Run(game);
            }
            // A step that needs the back end while it is down says so, as a step that waited in vain does.
            catch (Exception failure) when (_strike.HasStruck && failure is DriveFailure or InvalidOperationException)
            {
                // The step that the fault broke off; what counts is that the player can go on.
            }
            _strike.Heal(game);
            Recover(game);
            CheckWallet(game);
        }
        _strike = null;
        Console.WriteLine($"{Struck} faults: {string.Join(", ", Kinds.CountBy(kind => kind).Select(Tally))}");

        static string Tally(KeyValuePair<string, int> seen) => $"{seen.Value} {seen.Key}";
    }

    /// <summary>Purchases make the player rich, and the first room is for beginners.</summary>
    private static void Play(Game game)
    {
        game.SetBalance(Kit.Coins, 20_000);
        game.StartShortGame();
        game.PlayToEnd();
        game.LeaveResults();
    }

    private static void Purchase(Game game)
    {
        game.OpenShop();
        game.Click("ShopScreen/coins_0/Buy");
        game.PayForPack();
        game.TryWaitUntil(() => game.Sees("RewardPopup"), 5);
        if (game.Sees("RewardPopup"))
            game.CollectReward();
    }

    /// <summary>The shop's free coins, or the next visit's empty chest: both are a claim that must pay once.</summary>
    private static void Claim(Game game)
    {
        game.OpenShop();
        game.ShopTab("Free");
        if (!game.CanClick("ShopScreen/FreeCoins/Collect"))
            return;
        game.Click("ShopScreen/FreeCoins/Collect");
        game.Click("FCoinsPopup/Video");
        game.WaitGone("FCoinsPopup");
    }

    /// <summary>From wherever a fault left the player back to the home screen: a broken-off game is played out.</summary>
    private static void Recover(Game game)
    {
        string[] dismissals =
        [
            "Accept",
            "MessageBox/Yes",
            "MessageBox/Ok",
            "StandInDialog/Cancel",
            "StandInDialog/Close",
        ];
        for (var round = 0; ; round++)
        {
            game.Check(round < 40, "the player finds the way home");
            game.Settle(1);
            if (Array.Find(dismissals, game.CanClick) is { } dismissal)
                game.Click(dismissal);
            else if (ScreenManager.GetCurrentScreenName() == "GamePlayScreen" && !game.Sees("GameOverPopup"))
                game.PlayToEnd();
            else if (ScreenManager.IsPopupOpened())
                game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened() || game.Sees("StandInDialog"));
            else if (ScreenManager.GetCurrentScreenName() == "HomeScreen")
                return;
            else
            {
                game.Key(KeyCode.Escape);
                game.Wait(1);
            }
        }
    }

    /// <summary>The ledger adds up to the balance, and the screen shows what the back end holds.</summary>
    private static void CheckWallet(Game game)
    {
        foreach (var item in new[] { Kit.Coins, Kit.Crystals })
        {
            var balance = game.Balance(item);
            game.Check(game.Backend.Arrange.LedgerBalance(game.UserId(), item) == balance, $"the ledger of {item}");
            game.Expect(balance, () => ContextManager.Documents.WalletHelper.ItemBalance(item), what: $"{item} shown");
        }
    }

    private static int? Setting(string variable) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var value) ? value : null;

    private enum FaultKind
    {
        CutSocket,
        LoseReplies,
        RestartBackend,
        KillGame,
    }

    /// <summary>One fault, waiting for its frame.</summary>
    private sealed class Strike(FaultKind kind, int afterFrames, Random random, FaultsJourney journey)
    {
        private int _framesLeft = afterFrames;
        private int _downFor;

        public bool HasStruck { get; private set; }

        public void Frame(Game game)
        {
            if (_downFor > 0 && --_downFor == 0)
                StartBackend(game);
            if (HasStruck || --_framesLeft > 0)
                return;
            HasStruck = true;
            switch (kind)
            {
                case FaultKind.CutSocket:
                    game.Backend.Arrange.CutConnections();
                    break;
                case FaultKind.LoseReplies:
                    game.Backend.Arrange.LoseReplies(random.Next(1, 4));
                    break;
                case FaultKind.RestartBackend:
                    game.Server.Stop();
                    _downFor = random.Next(1, 150);
                    break;
                case FaultKind.KillGame:
                    game.Kill(journey.Revive);
                    break;
            }
        }

        /// <summary>Strikes now if the activity ended first, and ends what the fault left behind.</summary>
        public void Heal(Game game)
        {
            if (!HasStruck)
            {
                _framesLeft = 1;
                Frame(game);
            }
            if (_downFor > 0)
                game.WaitUntil(() => _downFor == 0, 10);
            game.Backend.Arrange.LoseReplies(0);
        }

        private static void StartBackend(Game game)
        {
            game.Server.Start();
            game.Await(game.Server.Started);
        }
    }
}
