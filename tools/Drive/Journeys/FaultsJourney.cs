namespace Brivox.Drive;

/// <summary>
/// Games, purchases and claims, each struck at a random moment: the socket is cut, replies are lost, the back end
/// restarts or the whole game is killed. Each time the player can go on, the wallet is what its ledger adds up to, on
/// the back end and on screen alike, and the ledger holds what the player did once: one fee for the game, one pack for
/// one purchase, one chest of free coins. FAULTS and FAULTS_SEED make a longer or another run.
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

    /// <summary>Each with the one transaction that the player's doing it makes in the ledger.</summary>
    private static readonly Activity[] Activities =
    [
        new("a game", Play, paid => paid.Name == "game-entry"),
        new("a purchase", Purchase, paid => paid.Name == "real-money-purchase"),
        // The free coins come as a chest, which the reward may have put in the wallet before: opening it pays.
        new("a claim", Claim, paid => paid.Name == "chest" && Said(paid, "chestId") == "chest_free_coins_v2"),
    ];

    private Strike? _strike;

    /// <summary>The faults struck so far, which a killed game hands on to the next.</summary>
    public int Struck { get; set; }

    public List<string> Kinds { get; set; } = [];

    /// <summary>The activity under way, which a killed game hands on too, with what the ledger held as it began.</summary>
    public int Doing { get; set; }

    public int LedgerBefore { get; set; }

    /// <summary>Purchases paid for in the store and not yet credited, as the activity began.</summary>
    public int OwedBefore { get; set; }

    /// <summary>Whether the activity ran to its end, through its fault or before it, so that it must have been paid.</summary>
    public bool Completed { get; set; }

    /// <summary>The activities that ran to their end, and so must have been paid exactly once.</summary>
    public int CompletedCount { get; set; }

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
        CheckWallet(game);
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

            (Doing, LedgerBefore, OwedBefore, Completed) = (activity, Ledger(game).Count, Owed, false);
            try
            {
                Activities[activity].Run(game);
                Completed = true;
                CompletedCount++;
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
        Console.WriteLine(
            $"{Struck} faults, {CompletedCount} in activities that ran to their end: {string.Join(", ", Kinds.CountBy(kind => kind).Select(Tally))}"
        );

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

    /// <summary>The shop's free coins, ready again an hour after they were last claimed.</summary>
    private static void Claim(Game game)
    {
        game.SkipTime(TimeSpan.FromMinutes(61));
        Recover(game);
        game.OpenShop();
        game.ShopTab("Free");
        game.Click("ShopScreen/FreeCoins/Collect");
        game.Click("FCoinsPopup/Video");
        // The popup steps aside for the video, and comes back to pay once it has played to its end.
        game.WatchVideo();
        game.TryWaitUntil(() => game.Sees("FCoinsPopup"), 5);
        game.WaitGone("FCoinsPopup", 30);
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

    /// <summary>
    /// The ledger adds up to the balance, the screen shows what the back end holds, and the ledger took what the player
    /// did once: the activity under way at most once, and exactly once if it ran to its end; no other activity
    /// at all; and no game paid out twice.
    /// </summary>
    private void CheckWallet(Game game)
    {
        foreach (var item in new[] { Kit.Coins, Kit.Crystals })
        {
            var balance = game.Balance(item);
            game.Check(game.Backend.Arrange.LedgerBalance(game.UserId(), item) == balance, $"the ledger of {item}");
            game.Expect(balance, () => ContextManager.Documents.WalletHelper.ItemBalance(item), what: $"{item} shown");
        }

        // A purchase that the store took but that has not reached the back end yet will be credited later.
        game.TryWaitUntil(() => Owed == 0, 10);
        var ledger = Ledger(game);
        var since = ledger.Skip(LedgerBefore).ToList();
        foreach (var (index, activity) in Activities.Index())
        {
            var made = since.Count(activity.Pays) + (activity.Run == Purchase ? Owed - OwedBefore : 0);
            var (least, most) =
                index != Doing ? (0, 0)
                : Completed ? (1, 1)
                : (0, 1);
            game.Check(
                made >= least && made <= most,
                $"{activity.Name} is in the ledger {made} times after {Kinds[^1]}, where the player made {(least == most ? most : "at most 1")}"
            );
        }

        var payouts = ledger.Where(paid => paid.Name == "game-payout").ToList();
        game.Check(
            payouts.CountBy(paid => Said(paid, "gameId")).All(seen => seen.Value == 1)
                && payouts.Count <= ledger.Count(Activities[0].Pays),
            $"each game entered pays out once at most, after {Kinds[^1]}"
        );
    }

    private static IReadOnlyList<WalletTransaction> Ledger(Game game) => game.Backend.Arrange.Ledger(game.UserId());

    private static string Said(WalletTransaction paid, string key) => $"{paid.Metadata?.GetValueOrDefault(key)}";

    private static int Owed => PurchasingStandIn.Pending.Count;

    private static int? Setting(string variable) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var value) ? value : null;

    private sealed record Activity(string Name, Action<Game> Run, Func<WalletTransaction, bool> Pays);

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
