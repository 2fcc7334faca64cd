namespace Brivox.Drive;

/// <summary>
/// Games, purchases, spins and claims, each struck at a random moment: the socket is cut, replies are lost, the back
/// end restarts or the whole game is killed. Each time the player can go on, and the wallet changed by what the
/// game's content says the activity costs and pays, in full or not at all: a game's fee and the room's prize for the
/// result that the player saw, paid out once, or the fee given back; a pack's price and contents; a spin's or a chest's
/// drawn option. A pack paid for at the store is owed in full, and nothing bought is left waiting there. FAULTS and FAULTS_SEED make a longer or another run.
/// </summary>
internal sealed class FaultsJourney : Journey
{
    internal override Needs Needs => Needs.Game | Needs.Proxy | Needs.SmallDisk;

    /// <summary>The short run's faults, one or more for each activity and kind, by their index in the list of activities.</summary>
    private static readonly (int Activity, FaultKind Kind)[] ShortTour =
    [
        (0, FaultKind.SlowNetwork),
        (0, FaultKind.LoseReply),
        (0, FaultKind.CutNetwork),
        (0, FaultKind.KillGame),
        (1, FaultKind.DamageFile),
        (4, FaultKind.DamageFile),
        (5, FaultKind.DamageFile),
        (0, FaultKind.DamageFile),
        (1, FaultKind.LoseReply),
        (2, FaultKind.LoseReply),
        (3, FaultKind.LoseReply),
        (4, FaultKind.LoseReply),
        (5, FaultKind.LoseReply),
        (3, FaultKind.HoldReply),
        (1, FaultKind.RestartBackend),
        (3, FaultKind.KillBackendProcess),
        (3, FaultKind.CutSocket),
        (4, FaultKind.LoseReplies),
        (5, FaultKind.SlowNetwork),
        (0, FaultKind.FullDiskBackend),
        (2, FaultKind.FullDiskClient),
        (2, FaultKind.DamageFile),
        (0, FaultKind.KillGameAway),
        (0, FaultKind.KillGameAwayMatching),
        (0, FaultKind.KillBackendProcess),
        (3, FaultKind.KillGameOffline),
        (5, FaultKind.KillGameOffline),
        (6, FaultKind.KillGameAtReward),
    ];

    private static int ShortRun => ShortTour.Length;

    /// <summary>The files that the short run damages in turn, and a longer one first, before the rest.</summary>
    private static readonly string[] DamagedInTour =
    [
        "public/device/deviceguid",
        "device-id",
        "user/account/login",
        "preferences.json",
        "user/syncedstore/wallet",
    ];

    /// <summary>The network's own complaints while it is down, and the purchase that it broke off.</summary>
    private static readonly string[] NetworkFaults =
    [
        "[Network]",
        "[Websocket]",
        "Error SyncInternal",
        "Error on the buying process",
        "Error buying",
        "An error occurred while sending the request",
        "The response ended prematurely",
        "Connection refused",
        "Connection reset by peer",
        "Error joinning game",
        "UserCancelled",
        "[RemoteSetAggregate] Failed set api call",
    ];

    private Activity[]? _activities;

    /// <summary>Each with the paid route that it calls, and what it owes the player when it is delivered in full.</summary>
    private Activity[] Activities =>
        _activities ??= [
            new("a game", ["match"], Play, GameOwed, ["game-entry", "game-payout", "game-entry-refund"]),
            new(
                "a purchase in coins",
                ["wallet/purchase"],
                game => BuyInShop(game, "boosters_0"),
                () => [Tariff.Shipped.Sale("store_booster", "boosters_0")],
                ["purchase"]
            ),
            new(
                "a purchase in crystals",
                ["wallet/purchase"],
                game => BuyInShop(game, "boosters_1"),
                () => [Tariff.Shipped.Sale("store_booster", "boosters_1")],
                ["purchase"]
            ),
            new(
                "a purchase with money",
                ["wallet/real-money-purchase"],
                Purchase,
                () => [Tariff.Shipped.Sale("store_coin", "coins_0")],
                ["real-money-purchase"]
            ),
            new(
                "a spin",
                ["chest/chest_spin/collect"],
                Spin,
                () => Tariff.Shipped.Opened(Tariff.Shipped.Chest("spin")!),
                ["chest"]
            ),
            // The free coins come as a chest, which the claim opens, or only opens where an earlier claim was broken off.
            new(
                "a claim",
                ["reward/free_coins/collect", "chest/chest_free_coins_v2/collect"],
                Claim,
                FreeCoinsOwed,
                ["reward", "chest"]
            ),
            // The day's chest comes shut in the reward's payout, for the player to open.
            new(
                "a daily reward",
                [$"reward/{Ladder}/collect", .. Tariff.Shipped.LadderChests.Select(chest => $"chest/{chest}/collect")],
                DailyReward,
                DailyRewardOwed,
                ["reward", "daily_ladder_bonus", "chest"]
            ),
        ];

    /// <summary>
    /// What the rules add to a wallet besides an activity's own price and pay: levels, counts, badges, savings and their
    /// expiry, and the lives that each new event hands out, as on the days that a daily reward skips to.
    /// </summary>
    private static readonly string[] Aside =
    [
        "level-up",
        "event-lives",
        "game-count",
        "count-purchase",
        "achievement-",
        "piggybank_save",
        "piggybank_expired",
        "league",
    ];

    private Strike? _strike;

    /// <summary>The faults struck so far, which a killed game hands on to the next.</summary>
    public int Struck { get; set; }

    public List<string> Kinds { get; set; } = [];

    /// <summary>The activity under way, which a killed game hands on too, with the wallet and ledger as it began.</summary>
    public int Doing { get; set; }

    public int LedgerBefore { get; set; }

    public Dictionary<string, long> HeldBefore { get; set; } = [];

    public long LevelBefore { get; set; }

    /// <summary>Whether the activity ran to its end, through its fault or before it, so that it must have been paid.</summary>
    public bool Completed { get; set; }

    /// <summary>Whether the player paid the store for the pack under way, which is then owed in full.</summary>
    public bool Paid { get; set; }

    /// <summary>How the game under way ended for the player, by its final scores on the table: "win" or "lose".</summary>
    public string? Result { get; set; }

    /// <summary>When the activity under way began, by the game's clock.</summary>
    public long BeganAt { get; set; }

    /// <summary>Whether the rules took the player out of that game for missed turns, as far as has been checked.</summary>
    private bool _removed;

    /// <summary>What the player was told on the way home since the activity under way began.</summary>
    private readonly List<string> _told = [];

    /// <summary>What a failure that took nothing must not say, as the player would take it for spent.</summary>
    private static readonly string[] SaysSpent = ["Don't win anything!", "Free coins not found!"];

    /// <summary>How each activity ended: delivered, or undone with nothing owed.</summary>
    public int Delivered { get; set; }

    public int Undone { get; set; }

    internal override TimeSpan TimeLimit => TimeSpan.FromMinutes(Count > ShortRun ? 24 * 60 : 8);

    private static int Count => Setting("FAULTS") ?? ShortRun;

    private static int Seed => Setting("FAULTS_SEED") ?? 20270106;

    /// <summary>Part of the name of the faults to strike, such as "HoldReply in a game", or after "!" of those not to.</summary>
    private static string? Only =>
        Environment.GetEnvironmentVariable("FAULTS_ONLY") is { Length: > 0 } only ? only : null;

    /// <summary>The player's account, which no fault may lose.</summary>
    public string Account { get; set; } = "";

    /// <summary>The client's files damaged so far, which the next damage goes on from.</summary>
    public int Damaged { get; set; }

    public override void Run(Game game)
    {
        game.Boot();
        game.SetBalance("stats_level", 10);
        Account = game.UserId();

        // A restarted back end reads its seed afresh, which would offer the tutorial to a player who is past it.
        game.Backend.Arrange.SetFlag(game.UserId(), "client.tutorial.on", false);
        // The daily reward is collected with the plain button, not for a video.
        game.Backend.Arrange.SetFlag(game.UserId(), "abtest.drew.collect_button.type", "A");
        GoOn(game);
    }

    /// <summary>How long a player who went away from a killed game takes to come back to it.</summary>
    private static readonly TimeSpan AwayFor = TimeSpan.FromSeconds(120);

    /// <summary>The same for one who went as they waited for a table, which first has to start without them.</summary>
    private static readonly TimeSpan AwayFromMatchingFor = TimeSpan.FromSeconds(200);

    /// <summary>How long the player stays away from the game that is started again, before they look at it.</summary>
    public double AwaySeconds { get; set; }

    /// <summary>How long the game that is started again finds no network, so that it cannot reach its table.</summary>
    public double OfflineSeconds { get; set; }

    /// <summary>Where a killed game picks up: from its first frame, with whatever it finds on the screen.</summary>
    private void Revive(Game game)
    {
        (var away, AwaySeconds) = (AwaySeconds, 0);
        (var offline, OfflineSeconds) = (OfflineSeconds, 0);
        if (offline > 0)
        {
            foreach (var fault in NetworkFaults)
                game.AllowError(fault);
            game.AllowError("Guest login error");
            game.Proxy!.IsDown = true;
            game.Wait(offline);
            game.Proxy.IsDown = false;
        }
        game.Wait(away);
        // A damaged copy of a document is reported as it is dropped, to be fetched again, and a sign-in that cannot
        // be read as the player is signed in again.
        if (Kinds[^1].StartsWith(nameof(FaultKind.DamageFile), StringComparison.Ordinal))
        {
            game.AllowError("[SyncedDocument] [Error]");
            game.AllowError("[Account] [Error] : LoadState error");
            game.AllowError("[LocalCache] [Error] : [GetAsyncInternal] Exception deserializing cached item");
        }
        // A disk filled to the last block is reported as each write meets it, the player's settings among them, which
        // are kept and written once there is room again.
        if (Kinds[^1].StartsWith(nameof(FaultKind.FullDiskClient), StringComparison.Ordinal))
            game.AllowError("No space left on device");
        game.WaitForAny("HomeScreen", "MessageBox", "TCPrivacyPolicyPopup", "GamePlayScreen");
        Recover(game);
        CheckWallet(game);
        var client = Application.PersistentDataPath;
        if (SmallDisk.Holds(client))
        {
            // The check of the disk writes its ballast only where that leaves as much again free.
            var free = SmallDisk.FreeMegabytes(client);
            game.Check(
                !File.Exists(Path.Combine(client, "_ballast.dat")) || free >= 50,
                $"a ballast leaves room on the disk after {Kinds[^1]}, where {free} MB are left"
            );
            SmallDisk.Empty(client);
        }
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
            var (activity, kind) = Count == ShortRun && Only is null ? ShortTour[Struck] : Draw(random);
            _strike = null;
            if (kind is FaultKind.FullDiskClient or FaultKind.FullDiskBackend && !SmallDisk.CanMount)
            {
                Struck++;
                Console.WriteLine($"Fault {Struck}: {kind} left out, since this system lets no small disk be mounted");
                continue;
            }
            Prepare(game);
            (Doing, LedgerBefore, HeldBefore, Completed, Paid, Result, BeganAt) = (
                activity,
                Ledger(game).Count,
                Held(game),
                false,
                false,
                null,
                Clock.Provider.GetUtcNow().ToUnixTimeMilliseconds()
            );
            LevelBefore = game.Balance("stats_level");
            _told.Clear();
            Kinds.Add($"{kind} in {Activities[activity].Name}");
            Struck++;
            Console.WriteLine($"Fault {Struck}: {Kinds[^1]}");

            _strike = new Strike(
                kind,
                afterFrames: random.Next(5, activity == 0 ? 1500 : 120),
                random,
                this,
                Activities[activity].Routes
            );
            _strike.Arm(game);
            try
            {
                Begin(game, Activities[activity]);
                Completed = true;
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
            $"{Struck} faults, {Delivered} activities delivered and {Undone} undone: {string.Join(", ", Kinds.CountBy(kind => kind).Select(Tally))}"
        );

        static string Tally(KeyValuePair<string, int> seen) => $"{seen.Value} {seen.Key}";
    }

    /// <summary>Damages the client's next file in turn, for the game that is about to be killed to find at its start.</summary>
    private void DamageNext(Game game, Random random)
    {
        var folder = Application.PersistentDataPath;
        var all = DamagedFile.Candidates(folder);
        List<string> files =
            Count == ShortRun && Only is null
                ? [.. DamagedInTour]
                : [.. DamagedInTour.Where(all.Contains), .. all.Except(DamagedInTour)];
        var file = files[Damaged++ % files.Count];
        var how = DamagedFile.Damage(Path.Combine(folder, file), random);
        Kinds[^1] += $" ({file} {how})";
        Console.WriteLine($"  {file} {how}");
    }

    /// <summary>A fault and an activity at random, among those that FAULTS_ONLY names if it is set.</summary>
    private (int Activity, FaultKind Kind) Draw(Random random)
    {
        while (true)
        {
            var (activity, kind) = (
                random.Next(Activities.Length),
                (FaultKind)random.Next(Enum.GetValues<FaultKind>().Length)
            );
            var name = $"{kind} in {Activities[activity].Name}";
            if (Only is null || (Only.StartsWith('!') ? !name.Contains(Only[1..]) : name.Contains(Only)))
                return (activity, kind);
        }
    }

    /// <summary>
    /// Enough to pay for anything, tokens for a spin, and no boosters, which would add to a prize; the beginners'
    /// room takes a wallet of no more than its limit.
    /// </summary>
    private static void Prepare(Game game)
    {
        foreach (var (item, amount) in new[] { (Kit.Coins, 20_000L), (Kit.Crystals, 100), ("ticket_spin", 10) })
            if (game.Balance(item) != amount)
                game.SetBalance(item, amount);
        foreach (var booster in new[] { "booster_v2_0", "booster_v2_1", "booster_v2_2" })
            if (game.Balance(booster) != 0)
                game.SetBalance(booster, 0);
    }

    /// <summary>Whether the game under way was shortened, through the back end of this process.</summary>
    private bool _shortened;

    private void Play(Game game)
    {
        _shortened = false;
        game.StartShortGame();
        _shortened = true;
        game.PlayToEnd();
        SeeResult(game);
        game.LeaveResults();
    }

    /// <summary>
    /// Runs the activity. A popup that comes up on the way, as a level reached in the last game or a notification
    /// does, is closed as a player would, and the activity is begun again, as long as nothing of it has happened.
    /// </summary>
    private void Begin(Game game, Activity activity)
    {
        for (var tries = 1; ; tries++)
        {
            try
            {
                activity.Run(game);
                return;
            }
            catch (DriveFailure) when (tries < 3 && ScreenManager.IsPopupOpened() && !Begun(game))
            {
                Recover(game);
            }
        }
    }

    /// <summary>
    /// Whether anything of the activity has happened. What the rules add aside, as a league's week that ended while
    /// time was skipped, is not the activity's, and its popup is one to close and begin again.
    /// </summary>
    private bool Begun(Game game) =>
        _strike?.HasStruck == true
        || GameplayManager.Instance?.GameId is not null
        || Owed > 0
        || Ledger(game).Skip(LedgerBefore).Any(paid => !IsAside(paid));

    /// <summary>The player's team wins on the last row of the score sheet when no other holds more.</summary>
    private void SeeResult(Game game)
    {
        if (!game.Sees("GameOverPopup") || GameplayManager.Required.CurrentGame is not { } table)
            return;
        if (table.PlayerSeat(game.UserId()) is not { } seat || table.GameData.TeamScores.LastOrDefault() is not { } row)
            return;
        var own = row.Single(score => score.Team == Seats.Team(seat)).TotalPoints;
        Result = row.All(score => score.TotalPoints <= own) ? "win" : "lose";
    }

    private const string Room = "0_0";

    /// <summary>
    /// What a game owes: its fee and the room's prize for the result seen, or any result when none was. A player
    /// whom the rules took out for missed turns, as while their game was killed, has quit: the fee is kept and the
    /// room pays what it pays for a quit.
    /// </summary>
    private List<Purse> GameOwed()
    {
        string[] results =
            _removed ? ["quit"]
            : Result is { } seen ? [seen]
            : ["win", "lose"];
        return [.. results.Select(result => Tariff.Shipped.Fee(Room) + Tariff.Shipped.Prize(Room, result))];
    }

    /// <summary>
    /// Holds the player's moves in the game that took their fee, as the back end keeps them, to the rule of missed
    /// turns; and tells whether the player ever moved by hand, for only one who never did may have the entry back.
    /// The player may never have seen the table, as when the game was killed while they waited for one. For one taken
    /// out who never moved by hand, the entry comes back exactly when, as the game ended for them, their device was
    /// not connected and had not been heard from since the table went out to it, and no entry came back so within the
    /// day before; null where the back end noted neither.
    /// </summary>
    private (bool Removed, bool ActedByHand, bool? ComesBack) Missed(Game game, List<WalletTransaction> since)
    {
        if (!since.Exists(paid => paid.Name == "game-entry"))
            return (false, false, null);
        // A fee taken for a table that was never made comes back with no game.
        if (game.Backend.Arrange.LatestGame(game.UserId(), BeganAt) is not var (seat, events, hadTable, wasOnline))
            return (false, false, null);
        var (removed, actedByHand) = MissedTurns.Of(seat, events);
        bool? comesBack =
            !removed || actedByHand ? false
            : hadTable is { } had && wasOnline is { } online
                ? had || online ? false
                    : RefundDue(game)
            : null;
        if (removed)
            Console.WriteLine(
                $"  the rules took the player out of the game for missed turns; their device {(hadTable == true ? "had" : "never had")} the table and was {(wasOnline == true ? "" : "not ")}connected"
            );
        return (removed, actedByHand, comesBack);
    }

    /// <summary>
    /// The entry of a game never had comes back once a day: not within a day of the last one given back so, and surely
    /// a day after it; null where the day ran out while this game went on. A fee given back for a table that was
    /// never made, which names no game, is no such refund.
    /// </summary>
    private bool? RefundDue(Game game)
    {
        var day = (long)TimeSpan.FromDays(1).TotalMilliseconds;
        var now = Clock.Provider.GetUtcNow().ToUnixTimeMilliseconds();
        var last = Ledger(game)
            .Take(LedgerBefore)
            .LastOrDefault(paid => paid.Name == "game-entry-refund" && WalletAudit.Said(paid, "gameId") != "")
            ?.Timestamp;
        return last is not { } at || BeganAt - at >= day ? true
            : now - at < day ? false
            : null;
    }

    private const string Ladder = "daily_ladder_v2";

    /// <summary>What the daily ladder gives for each of the player's levels, this player having no friends to add.</summary>
    private const long LadderCoinsPerLevel = 20;

    /// <summary>The day of the daily ladder that the activity under way collects, counted from 0.</summary>
    public int LadderDay { get; set; }

    /// <summary>The day's reward, ready a day after the last one, and its chest opened.</summary>
    private void DailyReward(Game game)
    {
        game.SkipTime(TimeSpan.FromDays(1));
        Recover(game);
        // The day that the popup shows and pays is the back end's of now, which a slow network may not have brought yet:
        // a day missed since the last claim starts the ladder again.
        game.Await(SyncedStoreManager.Required.Sync(delta: true));
        var ladder = () => ContextManager.Documents.Rewards?.DailyLadder;
        game.WaitUntil(() => ladder()?.IsReady(NetworkManager.ServerNow) == true);
        LadderDay = ladder()!.ProgressionPosition;
        game.Click("HomeScreen/DailyReward");
        game.Click("DRewPopup/Collect");
        game.CollectReward();
        game.WaitGone("DRewPopup");
    }

    /// <summary>The day's coins, the bonus for the player's level, and what the day's chest may come to.</summary>
    private List<Purse> DailyRewardOwed() =>
        Tariff.Shipped.Opened([
            Tariff.Shipped.Ladder(LadderDay)
                + Purse.Of([KeyValuePair.Create(Kit.Coins, LadderCoinsPerLevel * LevelBefore)]),
        ]);

    /// <summary>The free coins come as a chest, which the claim opens.</summary>
    private List<Purse> FreeCoinsOwed() =>
        WalletAudit.Chest(Tariff.Shipped, "chest_free_coins_v2", (LevelBefore, LevelBefore))!;

    private static void BuyInShop(Game game, string entry)
    {
        OpenShop(game);
        game.ShopTab("Boosters");
        game.Click($"ShopScreen/{entry}/Buy");
        game.CollectReward();
    }

    /// <summary>
    /// Opens the shop, and closes first, as a player would, what the last game left to show over it, such as LEVEL UP
    /// when the level came with the stats that the shop's opening fetched.
    /// </summary>
    private static void OpenShop(Game game)
    {
        game.OpenShop();
        if (ScreenManager.IsPopupOpened())
            game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened());
    }

    private void Purchase(Game game)
    {
        OpenShop(game);
        // The shop may open at another section, such as a deal that time has brought, which covers the coins.
        game.ShopTab("Coins");
        game.Click("ShopScreen/coins_0/Buy");
        if (game.WaitForAny("StandInDialog/Buy", "MessageBox/Yes") == "MessageBox/Yes")
            game.Click("MessageBox/Yes");
        game.Click("StandInDialog/Buy");
        Paid = true;
        game.WaitUntil(() => PurchasingStandIn.Pending.Count == 0);
        game.TryWaitUntil(() => game.Sees("RewardPopup"), 5);
        if (game.Sees("RewardPopup"))
            game.CollectReward();
    }

    private static void Spin(Game game)
    {
        game.Click("HomeScreen/LuckySpin");
        game.WaitFor("LuckySpinPopup/Spin");
        game.Wait(1);
        game.Click("LuckySpinPopup/Spin");
        game.CollectReward();
        game.WaitGone("RewardPopup");
    }

    /// <summary>The shop's free coins, ready again an hour after they were last claimed.</summary>
    private void Claim(Game game)
    {
        game.SkipTime(TimeSpan.FromMinutes(61));
        Recover(game);
        OpenShop(game);
        game.ShopTab("Free");
        game.Click("ShopScreen/FreeCoins/Collect");
        game.Click("FCoinsPopup/Video");
        // The popup steps aside for the video, and comes back to pay once it has played to its end.
        game.WatchVideo();
        game.TryWaitUntil(() => game.Sees("FCoinsPopup"), 5);
        game.WaitGone("FCoinsPopup", 30);
    }

    /// <summary>From wherever a fault left the player back to the home screen: a broken-off game is played out.</summary>
    private void Recover(Game game)
    {
        string[] dismissals =
        [
            "Accept",
            "MessageBox/Yes",
            "MessageBox/Ok",
            "StandInDialog/Cancel",
            "StandInDialog/Close",
        ];
        var backHome = false;
        for (var round = 0; ; round++)
        {
            game.Check(round < 40, "the player finds the way home");
            game.Settle(1);
            if (Array.Find(dismissals, game.CanClick) is { } dismissal)
            {
                if (ScreenManager.Required.FrontHud.GetComponentInChildren<MessageBox>()?.Current?.Text is { } text)
                    _told.Add(text);
                // A store's payment that the player turns down is logged as a failed purchase.
                if (dismissal.StartsWith("StandInDialog/", StringComparison.Ordinal))
                    game.AllowError("PurchaseFailureReason: UserCancelled");
                game.Click(dismissal);
            }
            // What covers a broken-off game is shut first, so that the player can play it out.
            else if (ScreenManager.GetCurrentScreenName() == "GamePlayScreen" && !game.Sees("GameOverPopup"))
            {
                if (ScreenManager.IsPopupOpened())
                {
                    game.Key(KeyCode.Escape);
                    game.Wait(1);
                    continue;
                }
                game.PlayToEnd();
                SeeResult(game);
            }
            else if (ScreenManager.IsPopupOpened())
                game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened() || game.Sees("StandInDialog"));
            // A chest left shut as the game died is offered again once the home is free, which a player waits for.
            else if (ScreenManager.GetCurrentScreenName() == "HomeScreen")
            {
                if (HeldChests.First() is not null && game.TryWaitUntil(() => ScreenManager.IsPopupOpened(), 5))
                    continue;
                // One whose opening failed beneath a popup over the home, as on a full disk, waits for the home to
                // show again: the player looks into the shop and comes back.
                if (HeldChests.First() is not null && !backHome)
                {
                    backHome = true;
                    game.OpenShop();
                    continue;
                }
                return;
            }
            else
            {
                game.Key(KeyCode.Escape);
                game.Wait(1);
            }
        }
    }

    /// <summary>
    /// The screen shows what the back end holds, and nothing bought waits in the store. The wallet changed by what the
    /// activity owes in full, or, where it was broken off, by that or by nothing; besides that only by what levels,
    /// counts and badges add. A game that took its fee paid out once, or gave the fee back.
    /// </summary>
    private void CheckWallet(Game game)
    {
        game.Check(game.UserId() == Account, $"the player keeps their account after {Kinds[^1]}");
        foreach (var item in Purse.Watched)
        {
            var balance = game.Balance(item);
            game.Check(game.Backend.Arrange.LedgerBalance(game.UserId(), item) == balance, $"the ledger of {item}");
            if (item != "ticket_spin")
                game.Expect(
                    balance,
                    () => ContextManager.Documents.WalletHelper.ItemBalance(item),
                    what: $"{item} shown"
                );
        }
        // A purchase that the store took but that has not reached the back end yet is handed over again.
        game.TryWaitUntil(() => Owed == 0, 30);

        var activity = Activities[Doing];
        var since = Ledger(game).Skip(LedgerBefore).ToList();
        var strange = since.Find(paid => !activity.Names.Contains(paid.Name) && !IsAside(paid));
        game.Check(
            strange is null,
            $"only {activity.Name} and what follows from it is in the ledger after {Kinds[^1]}, not {strange?.Name}"
        );

        var booked = WalletAudit.Faults(since, (LevelBefore, game.Balance("stats_level")));
        game.Check(
            booked.Count == 0,
            $"each transaction is what the rules say after {Kinds[^1]}: {string.Join("; ", booked)}"
        );

        var aside = Purse.Of(since.Where(IsAside).SelectMany(paid => paid.Operations).Select(Amount));
        var changed = Purse.Of(Held(game)) - Purse.Of(HeldBefore) - aside;
        var (removed, actedByHand, comesBack) = Doing == 0 ? Missed(game, since) : (false, false, null);
        _removed = removed;
        var owed = activity.Owed();
        var delivered = owed.Exists(changed.SameAs);
        // Whoever moved by hand had the table, and owes the fee they played for however the game ended for them; one
        // taken out without ever moving is owed exactly what their device's absence says.
        // A pack that the store was paid for is owed, whatever broke off its way to the back end.
        var undone = !Completed && !Paid && changed.SameAs(Purse.Nothing) && !(removed && actedByHand);
        game.Check(
            removed && comesBack is { } back ? (back ? undone : delivered) : delivered || undone,
            $"{activity.Name} changed the wallet by {changed.Watchable} after {Kinds[^1]}, where it owes {(removed && comesBack is { } given ? (given ? "the entry back" : string.Join(" or ", owed.Select(purse => purse.Watchable))) : $"{string.Join(" or ", owed.Select(purse => purse.Watchable))}{(Completed || Paid ? "" : " or nothing")}")}; the ledger holds {Described(since)}"
        );
        (Delivered, Undone) = delivered ? (Delivered + 1, Undone) : (Delivered, Undone + 1);

        if (Doing == 0)
        {
            var (entries, payouts, refunds) = (Count("game-entry"), Count("game-payout"), Count("game-entry-refund"));
            var paysOut = removed && Tariff.Shipped.Prize(Room, "quit").SameAs(Purse.Nothing) ? 0 : 1;
            game.Check(
                entries <= 1 && (delivered ? (payouts, refunds) == (paysOut, 0) : payouts == 0 && refunds == entries),
                $"a game took {entries} fees, paid out {payouts} times and gave {refunds} fees back after {Kinds[^1]}{(removed ? ", which took the player out for missed turns" : "")}"
            );
        }

        game.Check(Owed == 0, $"nothing bought is left waiting in the store after {Kinds[^1]}");

        // A back end whose disk is full stores nothing of the activity, and the player is told that it had no room.
        var spent = _told.Intersect(SaysSpent).FirstOrDefault();
        game.Check(
            spent is null || !Kinds[^1].StartsWith(nameof(FaultKind.FullDiskBackend), StringComparison.Ordinal),
            $"the player is told why nothing happened after {Kinds[^1]}, not \"{spent}\""
        );

        int Count(string name) => since.Count(paid => paid.Name == name);
    }

    private static string Described(List<WalletTransaction> ledger) =>
        string.Join(
            "; ",
            ledger.Select(paid => $"{paid.Name} {WalletAudit.Booked(paid)} {string.Join(" ", paid.Metadata ?? [])}")
        );

    private static bool IsAside(WalletTransaction paid) =>
        Aside.Any(name => paid.Name?.StartsWith(name, StringComparison.Ordinal) == true);

    /// <summary>What a transaction added; a side effect that sets a watched balance outright is a fault of its own.</summary>
    private static KeyValuePair<string, long> Amount(WalletOperation operation) =>
        operation.Type == WalletOperationType.Set && Purse.Watched.Contains(operation.Item)
            ? throw new DriveFailure($"A side effect set {operation.Item} to {operation.Value}.")
            : KeyValuePair.Create(operation.Item, (long)operation.Value);

    private static Dictionary<string, long> Held(Game game) =>
        Purse.Watched.ToDictionary(item => item, item => game.Balance(item));

    private static IReadOnlyList<WalletTransaction> Ledger(Game game) => game.Backend.Arrange.Ledger(game.UserId());

    private static int Owed => PurchasingStandIn.Pending.Count;

    private static int? Setting(string variable) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var value) ? value : null;

    /// <param name="Routes">The paid requests that the activity makes, one of which, whose reply a fault may lose.</param>
    /// <param name="Names">The transactions that the activity itself makes in the ledger.</param>
    private sealed record Activity(
        string Name,
        string[] Routes,
        Action<Game> Run,
        Func<List<Purse>> Owed,
        string[] Names
    );

    private enum FaultKind
    {
        /// <summary>The back end drops every socket.</summary>
        CutSocket,

        /// <summary>The back end drops the replies to the next few requests, whatever they are.</summary>
        LoseReplies,
        RestartBackend,
        KillGame,

        /// <summary>The reply to the activity's own paid request is lost on the way, after its work is done.</summary>
        LoseReply,

        /// <summary>The reply to the activity's own paid request never comes, and the client waits for it in vain.</summary>
        HoldReply,

        /// <summary>One of the client's files is damaged as the game dies, and found so at the next start.</summary>
        DamageFile,

        /// <summary>The client's disk has little room at a start, and none at the one after.</summary>
        FullDiskClient,

        /// <summary>The back end's disk fills up while the activity runs.</summary>
        FullDiskBackend,

        /// <summary>The back end goes on in a process of its own, which is killed on the spot while the game goes on.</summary>
        KillBackendProcess,

        /// <summary>Everything the back end says arrives late.</summary>
        SlowNetwork,

        /// <summary>The network drops every connection, requests in flight and sockets alike.</summary>
        CutNetwork,

        /// <summary>The game is killed, and the player takes longer to come back than their next turns allow.</summary>
        KillGameAway,

        /// <summary>The same, as the player waits for a table after paying its fee.</summary>
        KillGameAwayMatching,

        /// <summary>
        /// The network goes down and stays down, and the game is killed before it comes back. In a purchase with
        /// money the network goes as the shop opens, and the game dies once the store has been paid.
        /// </summary>
        KillGameOffline,

        /// <summary>The game is killed as the reward popup shows what the activity gave, before the player takes it.</summary>
        KillGameAtReward,
    }

    /// <summary>One fault, waiting for its frame; a lost reply and a slow network are there from the start.</summary>
    private sealed class Strike(FaultKind kind, int afterFrames, Random random, FaultsJourney journey, string[] routes)
    {
        private int _framesLeft = afterFrames;
        private int _downFor;
        private int _offlineFor;
        private bool _losing;
        private BackendProcess? _apart;
        private StallWatch? _stall;
        private bool _due;

        public bool HasStruck { get; private set; }

        /// <summary>A game killed offline as the player buys a pack with money.</summary>
        private bool InShop => kind == FaultKind.KillGameOffline && routes.Contains("wallet/real-money-purchase");

        public void Arm(Game game)
        {
            if (kind is FaultKind.LoseReply or FaultKind.HoldReply)
            {
                // It strikes when the reply is lost: a step that fails before that fails the run.
                game.Proxy!.LoseReplyTo("POST", routes, hold: kind == FaultKind.HoldReply);
                _framesLeft = int.MaxValue;
                _losing = true;
            }
            else if (kind == FaultKind.SlowNetwork)
            {
                game.Proxy!.Delay = TimeSpan.FromMilliseconds(random.Next(100, 4000));
                HasStruck = true;
            }
        }

        public void Frame(Game game)
        {
            // A client gives up waiting for a reply by the system's clock, so the game's keeps pace with it meanwhile.
            if (game.Proxy!.Holding > 0)
                Thread.Sleep(game.FrameTime);
            // A game that goes offline in the shop dies only once its pack is paid for, with the network still gone.
            if (_offlineFor > 0 && (journey.Paid || !InShop || _due) && --_offlineFor == 0)
                game.Kill(journey.Revive);
            if (_apart is not null)
            {
                _apart.Follow(Clock.Provider.GetUtcNow());
                if (--_downFor == 0)
                    EndApart(game);
            }
            else if (_downFor > 0 && --_downFor == 0)
                StartBackend(game);
            _stall?.Frame(game);
            if (_losing && !game.Proxy.IsLosing)
                HasStruck = true;
            // A player away from a game leaves a table that has dealt them a hand: they had the deal.
            if (kind == FaultKind.KillGameAway && routes.Contains("match") && !_due && !Dealt())
                return;
            // One killed as they wait for a table, its fee paid, never has it.
            if (kind == FaultKind.KillGameAwayMatching && routes.Contains("match") && !_due)
            {
                if (!Matching())
                    return;
                _framesLeft = 1;
            }
            // The network goes as the shop opens, before the pack is chosen, so that the back end hears nothing of it.
            if (InShop && !_due && !HasStruck)
            {
                if (ScreenManager.GetCurrentScreenName() != "ShopScreen")
                    return;
                _framesLeft = 1;
            }
            if (kind == FaultKind.KillGameAtReward && !_due)
            {
                if (!game.Sees(RewardPopupController.PopupName))
                    return;
                _framesLeft = 1;
            }
            // A game's steps shorten it through the back end of this process, before the other may take over.
            if (kind == FaultKind.KillBackendProcess && routes.Contains("match") && !_due && !journey._shortened)
                return;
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
                case FaultKind.KillGameAtReward:
                    Console.WriteLine(
                        $"  killed {(_due ? "once the activity was over" : "as the reward popup shows")}"
                    );
                    game.Kill(journey.Revive);
                    break;
                case FaultKind.KillGameAway:
                    journey.AwaySeconds = AwayFor.TotalSeconds;
                    game.Kill(journey.Revive);
                    break;
                case FaultKind.KillGameAwayMatching:
                    Console.WriteLine($"  killed {(_due ? "once the game was over" : "while it waits for a table")}");
                    journey.OfflineSeconds = AwayFromMatchingFor.TotalSeconds;
                    game.Kill(journey.Revive);
                    break;
                case FaultKind.DamageFile:
                    journey.DamageNext(game, random);
                    game.Kill(journey.Revive);
                    break;
                case FaultKind.FullDiskClient:
                    // Less room than the client's check of the disk writes at its start.
                    var client = Application.PersistentDataPath;
                    if (SmallDisk.Holds(client))
                        SmallDisk.Fill(client);
                    else
                        SmallDisk.Move(client, freeMegabytes: 30);
                    game.Kill(journey.Revive);
                    break;
                case FaultKind.FullDiskBackend:
                    // The back end tells its operator, and the client the player.
                    game.AllowError("database or disk is full");
                    game.AllowError("No space left on device");
                    game.AllowError("The server has no room left");
                    var backend = Path.Combine(game.DataFolder, "backend");
                    if (!SmallDisk.Holds(backend))
                    {
                        game.Server.Stop();
                        SmallDisk.Move(backend, freeMegabytes: 4);
                        StartBackend(game);
                    }
                    SmallDisk.Fill(backend);
                    _stall = new StallWatch();
                    break;
                case FaultKind.KillBackendProcess:
                    game.Server.Stop();
                    _apart = BackendProcess.Start(Path.Combine(game.DataFolder, "backend"));
                    _downFor = random.Next(5, 300);
                    if (routes.Contains("match") && !_due)
                        Console.WriteLine($"  the back end goes on apart for {_downFor} frames of the game, then dies");
                    break;
                case FaultKind.CutNetwork:
                    game.Proxy!.Cut();
                    break;
                case FaultKind.KillGameOffline:
                    // Whatever is under way complains of the network, and the game dies before anything else happens.
                    // The network may come back only a while after the game has started again.
                    game.AllowError("");
                    game.Proxy!.IsDown = true;
                    _offlineFor = random.Next(30, 600);
                    journey.OfflineSeconds = random.Next(2) * random.Next(5, 60);
                    break;
            }
        }

        /// <summary>Strikes now if the activity ended first, and ends what the fault left behind.</summary>
        public void Heal(Game game)
        {
            if (!HasStruck && !_losing)
            {
                (_framesLeft, _due) = (1, true);
                Frame(game);
            }
            if (_offlineFor > 0)
                game.Kill(journey.Revive);
            if (_apart is not null)
                EndApart(game);
            if (_downFor > 0)
                game.WaitUntil(() => _downFor == 0, 10);
            if (kind == FaultKind.FullDiskBackend)
            {
                game.Check(_stall?.Silent is null, $"the table says why it waits: {_stall?.Silent}");
                _stall = null;
                SmallDisk.Empty(Path.Combine(game.DataFolder, "backend"));
            }
            game.Backend.Arrange.LoseReplies(0);
            // Else the route is not the one that the activity calls, and the fault was never met.
            game.Check(
                kind is not (FaultKind.LoseReply or FaultKind.HoldReply) || !game.Proxy!.IsLosing,
                $"the reply to {string.Join(" or ", routes)} is lost"
            );
            game.Proxy!.StopLosing();
            game.Proxy.Delay = TimeSpan.Zero;
        }

        /// <summary>The fee is paid and the player waits for the table, which starts only once the back end has found company.</summary>
        private static bool Matching() => ContextManager.DocumentsOrNull?.PlayState?.State == PlayStateEnum.Matching;

        private static bool Dealt() =>
            GameplayManager.Instance?.CurrentGame?.GameData.Events.Exists(happened => happened.Value is CardsDealt)
            == true;

        /// <summary>Kills the back end's own process, and starts the game's own back end on its folder again.</summary>
        private void EndApart(Game game)
        {
            var apart = _apart!;
            (_apart, _downFor) = (null, 0);
            apart.Kill();
            apart.Dispose();
            StartBackend(game);
        }

        private static void StartBackend(Game game)
        {
            game.Server.Start();
            game.Await(game.Server.Started);
        }
    }

    /// <summary>
    /// While the back end's disk is full: a table that stands still for longer than any turn takes must have told its
    /// player why, whoever's turn it was.
    /// </summary>
    private sealed class StallWatch
    {
        private static readonly TimeSpan LongestStill = TimeSpan.FromSeconds(30);

        private int? _events;
        private DateTimeOffset _since;
        private bool _told;

        /// <summary>What the player saw of a table that stood still without a word, if it did.</summary>
        public string? Silent { get; private set; }

        public void Frame(Game game)
        {
            var now = Clock.Provider.GetUtcNow();
            var running = GameplayManager.Instance?.CurrentGame?.GameData;
            if (
                running is not { State: not SpadesGameStates.GameEnded }
                || ScreenManager.GetCurrentScreenName() != "GamePlayScreen"
            )
            {
                _events = null;
                return;
            }
            if (!_told && game.Sees("Server full"))
            {
                _told = true;
                Console.WriteLine(
                    $"  the table says that the server is full, {(now - _since).TotalSeconds:0} s after its last event"
                );
            }
            if (running.TotalEvents != _events)
                (_events, _since) = (running.TotalEvents, now);
            else if (now - _since > LongestStill && !_told && Silent is null)
                Silent =
                    $"{LongestStill.TotalSeconds} s without a new event and no word, expecting {running.ExpectedAction?.GetType().Name}";
        }
    }
}
