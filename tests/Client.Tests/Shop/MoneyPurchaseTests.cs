namespace Brivox.Trumvale;

public sealed class MoneyPurchaseTests
{
    private const long PackCoins = 1000;

    private const string Catalogs = """
        {"store_coin":{"coins_0":{"items":{"currency_coin":1000},"price":{"real_money":5},"app_product":"coins_0"}}}
        """;

    // The back end is down when the purchase is reported, and comes back a while later. It credits each receipt once,
    // as the real one does, so the wallet must end up holding the pack's coins once, and nothing be left pending. The
    // home screen, which shows what was restored, may be away meanwhile, as it is during a game: it hears of it on
    // its return, once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_purchase_whose_report_meets_the_back_end_down_is_delivered_once_it_is_back(bool listening)
    {
        using var client = AtHome();

        var down = true;
        var credited = new HashSet<string>();
        var coins = 0L;
        client.Gateway.Answer = (request, http) =>
        {
            if (!request.Path.Contains("wallet/real-money-purchase"))
                return ScriptedGateway.Json(http, "{}");
            if (Volatile.Read(ref down))
                return ScriptedGateway.Cut(http);
            lock (credited)
            {
                if (credited.Add(Receipt(request)))
                    coins += PackCoins;
            }
            return ScriptedGateway.Json(http, """{"success":true}""");
        };

        var paid = new PaidStore();
        var store = client.Show(new StoreManager(paid));
        var outcomes = new List<bool>();
        var restored = new List<CatalogEntry>();
        store.PurchaseCompleted += (success, _) => outcomes.Add(success);
        if (listening)
            store.PurchaseRestored += (entry, _) => restored.Add(entry);
        store.SetDependency(null);
        client.Loop.RunUntil(() => store.IsInitialized);

        store.Buy(ContextManager.Documents.Catalogs!["store_coin"]["coins_0"], StoreManager.RealMoney);
        client.Loop.RunUntil(() => outcomes.Count == 1);
        Assert.Equal([false], outcomes);
        client.Settle(5);
        Assert.Empty(paid.Confirmed);

        Volatile.Write(ref down, false);
        client.Loop.RunUntil(() => paid.Confirmed.Count == 1);
        client.Settle(130);

        Assert.Equal(PackCoins, coins);
        Assert.Equal(["t-1"], paid.Confirmed.Select(purchase => purchase.TransactionId));
        Assert.Equal([false, true], outcomes);
        if (!listening)
        {
            store.PurchaseRestored += (entry, _) => restored.Add(entry);
            store.PurchaseRestored += (entry, _) => restored.Add(entry);
        }
        Assert.Single(restored);
        Assert.DoesNotContain(
            client.Requests("kv-store/purchaseTrackList").LastOrDefault()?.Text ?? "",
            PaidStore.Product,
            StringComparison.Ordinal
        );
    }

    // A purchase that the back end does not credit is never confirmed to the store, which gives the money back for
    // it, even where no later report can change the refusal: it stays on the track list for the next report. The
    // first report may find the back end out of reach, and the refusal come to a later one. A player who buys the
    // pack again is handed the same purchase by the store, and told of its refusal again.
    [Theory]
    [InlineData("invalidTransaction", false)]
    [InlineData("invalidTransaction", true)]
    [InlineData("conditionCheckFailed", false)]
    [InlineData("conditionCheckFailed", true)]
    [InlineData("walletUnavailable", false)]
    public void A_refused_purchase_is_left_unconfirmed_for_the_store_to_refund(string code, bool firstCut)
    {
        using var client = AtHome();
        var reports = 0;
        client.Gateway.Answer = (request, http) =>
        {
            if (!request.Path.Contains("wallet/real-money-purchase"))
                return ScriptedGateway.Json(http, "{}");
            if (Interlocked.Increment(ref reports) == 1 && firstCut)
                return ScriptedGateway.Cut(http);
            return ScriptedGateway.Json(http, $$$"""{"success":false,"error":{"code":"{{{code}}}"}}""");
        };

        var paid = new PaidStore();
        var store = client.Show(new StoreManager(paid));
        var outcomes = new List<bool>();
        store.PurchaseCompleted += (success, _) => outcomes.Add(success);
        var shown = 0;
        ScreenManager.Required.MsgShowed += showing => shown += showing ? 1 : 0;
        store.SetDependency(null);
        client.Loop.RunUntil(() => store.IsInitialized);

        var pack = ContextManager.Documents.Catalogs!["store_coin"]["coins_0"];
        store.Buy(pack, StoreManager.RealMoney);
        client.Loop.RunUntil(() => outcomes.Count == 1);
        client.Loop.RunUntil(() => Volatile.Read(ref reports) >= 2 || !firstCut);
        client.Settle(5);

        Assert.Equal([false], outcomes);
        Assert.Empty(paid.Confirmed);
        Assert.Contains(
            PaidStore.Product,
            client.Requests("kv-store/purchaseTrackList").LastOrDefault()?.Text ?? "",
            StringComparison.Ordinal
        );

        while (ScreenManager.Required.IsMsgShowed)
        {
            ScreenManager.HideMsg();
            client.Settle(5);
        }
        var before = shown;
        store.Buy(pack, StoreManager.RealMoney);
        client.Loop.RunUntil(() => outcomes.Count == 2);
        client.Settle(5);
        Assert.Equal(before + 1, shown);
        Assert.Empty(paid.Confirmed);
    }

    // A refusal that may pass later, as of a piggy bank that went to sleep between the press and the report, keeps the
    // purchase for the next report, which comes at every start: the player is told once, not at each, and the
    // purchase is credited once the back end takes it.
    [Fact]
    public void A_purchase_refused_for_now_is_told_once_and_credited_once_it_passes()
    {
        using var client = AtHome();
        var refusing = true;
        client.Gateway.Answer = (request, http) =>
            !request.Path.Contains("wallet/real-money-purchase") ? ScriptedGateway.Json(http, "{}")
            : Volatile.Read(ref refusing)
                ? ScriptedGateway.Json(http, """{"success":false,"error":{"code":"conditionCheckFailed"}}""")
            : ScriptedGateway.Json(http, """{"success":true}""");

        var paid = new PaidStore();
        var store = client.Show(new StoreManager(paid));
        var shown = 0;
        ScreenManager.Required.MsgShowed += showing => shown += showing ? 1 : 0;
        var outcomes = new List<bool>();
        store.PurchaseCompleted += (success, _) => outcomes.Add(success);
        store.SetDependency(null);
        client.Loop.RunUntil(() => store.IsInitialized);

        store.Buy(ContextManager.Documents.Catalogs!["store_coin"]["coins_0"], StoreManager.RealMoney);
        client.Loop.RunUntil(() => outcomes.Count == 1);
        client.Settle(5);
        Assert.Equal(1, shown);
        ScreenManager.HideMsg();
        client.Settle(5);

        for (var pass = 2; pass <= 3; pass++)
        {
            store.RestorePurchases();
            client.Loop.RunUntil(() => outcomes.Count == pass);
            client.Settle(5);
        }
        Assert.Equal(1, shown);
        Assert.Empty(paid.Confirmed);
        Assert.False(ScreenManager.IsLoading);

        Volatile.Write(ref refusing, false);
        store.RestorePurchases();
        client.Loop.RunUntil(() => paid.Confirmed.Count == 1);
        client.Settle(5);
        Assert.Equal([false, false, false, true], outcomes);
        Assert.Equal(1, shown);
    }

    // The gateway refuses a purchase outright, as one sent under an idempotency token that the player already spent
    // on another route: the player is told that it failed, never that it was bought, and the request is not sent again
    // to be found bought after all.
    [Theory]
    [InlineData(422)]
    [InlineData(403)]
    public void A_purchase_in_crystals_that_the_gateway_refuses_is_told_as_a_failure(int status)
    {
        using var client = AtHome(
            """{"booster":{"booster_0":{"items":{"booster_v2_0":1},"price":{"currency_crystal":5}}}}"""
        );
        client.Receive((KnownDocumentKey.Wallet, """{"items":{"currency_crystal":25}}"""));
        var purchases = 0;
        client.Gateway.Answer = (request, http) =>
        {
            if (!request.Path.Contains("wallet/purchase"))
                return ScriptedGateway.Json(http, "{}");
            Interlocked.Increment(ref purchases);
            return ScriptedGateway.Json(http, "Idempotency token already used on another route", status);
        };
        var store = client.Show(new StoreManager(new PaidStore()));
        var outcomes = new List<bool>();
        store.PurchaseCompleted += (success, _) => outcomes.Add(success);
        var shown = 0;
        ScreenManager.Required.MsgShowed += showing => shown += showing ? 1 : 0;
        store.SetDependency(null);
        client.Loop.RunUntil(() => store.IsInitialized);

        store.Buy(ContextManager.Documents.Catalogs!["booster"]["booster_0"], "currency_crystal");
        client.Loop.RunUntil(() => outcomes.Count == 1);
        client.Settle(5);

        Assert.Equal([false], outcomes);
        Assert.Equal((1, 1), (shown, Volatile.Read(ref purchases)));
    }

    // As platform stores do, the stand-in gives the money back for a purchase that the game has not confirmed within
    // three days, which is what ends a purchase that the back end would not credit.
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(2.9, false)]
    [InlineData(3.0, true)]
    [InlineData(30.0, true)]
    [InlineData(null, false)]
    public void The_stand_in_store_refunds_a_purchase_left_unconfirmed_for_three_days(double? daysAgo, bool refunded)
    {
        var now = new DateTime(2027, 1, 10, 12, 0, 0, DateTimeKind.Utc);
        var purchase = new StoreProduct
        {
            Id = PaidStore.Product,
            TransactionId = "t-1",
            PurchasedAt = daysAgo is { } days ? now.AddDays(-days) : null,
        };

        var (kept, refunds) = PurchasingStandIn.Refunds([purchase], now);

        Assert.Equal(refunded ? [] : ["t-1"], kept.Select(pending => pending.TransactionId));
        Assert.Equal(refunded ? ["t-1"] : [], refunds.Select(pending => pending.TransactionId));
        Assert.All(kept, pending => Assert.NotNull(pending.PurchasedAt));
    }

    // The store gives the money back for a purchase left unconfirmed for three days only as it starts, before the game
    // reports anything. A purchase whose report keeps meeting the back end down is sent again all through the run, so
    // one paid just under three days before the start, and credited once the back end is back, must not also have
    // been refunded on the way, as when the player pressed buy again past the three days.
    [Fact]
    public void A_purchase_still_being_reported_is_not_refunded_in_the_middle_of_a_run()
    {
        using var client = AtHome();
        var down = true;
        var credited = new List<string>();
        client.Gateway.Answer = (request, http) =>
        {
            if (!request.Path.Contains("wallet/real-money-purchase"))
                return ScriptedGateway.Json(http, "{}");
            if (Volatile.Read(ref down))
                return ScriptedGateway.Cut(http);
            lock (credited)
                credited.Add(Receipt(request));
            return ScriptedGateway.Json(http, """{"success":true}""");
        };
        var paidAt = client.Loop.Clock.GetUtcNow().UtcDateTime - TimeSpan.FromDays(3) + TimeSpan.FromHours(1);
        List<StoreProduct> paid =
        [
            new()
            {
                Id = "coins_0",
                AvailableToPurchase = true,
                TransactionId = "t-old",
                Receipt = "stand-in:t-old",
                PurchasedAt = paidAt,
            },
        ];
        Preferences.SetString("StoreStandInPending", JsonSerializer.Shared.Serialize(paid));
        var journal = new StandInJournal("store").FilePath;

        var store = client.Show(new StoreManager(new PurchasingStandIn()));
        store.SetDependency(null);
        client.Loop.RunUntil(() => store.IsInitialized);
        client.Loop.RunUntil(() => client.Requests("wallet/real-money-purchase").Count > 0);
        client.Loop.Clock.Advance(TimeSpan.FromHours(2));
        client.Settle(5);

        store.Buy(ContextManager.Documents.Catalogs!["store_coin"]["coins_0"], StoreManager.RealMoney);
        client.Settle(5);
        Volatile.Write(ref down, false);
        client.Loop.RunUntil(() =>
        {
            lock (credited)
                return credited.Count > 0;
        });
        client.Settle(5);

        Assert.Equal(["stand-in:t-old"], credited);
        Assert.Empty(PurchasingStandIn.Pending);
        Assert.DoesNotContain(File.Exists(journal) ? File.ReadLines(journal) : [], line =>
            line.Contains("refund", StringComparison.Ordinal) && line.Contains("t-old", StringComparison.Ordinal)
        );
    }

    // The store keeps what it was paid for apart from the game's preferences, as a platform store does: a pack paid
    // for while the back end was out of reach, and the game's preferences then found cut short at the next start, is
    // still owed and handed over; and what an earlier version kept in the preferences is taken from there.
    [Fact]
    public void A_paid_pack_that_never_reached_the_back_end_outlives_damaged_preferences()
    {
        using var client = AtHome();
        client.Gateway.Answer = (request, http) =>
            request.Path.Contains("wallet/real-money-purchase")
                ? ScriptedGateway.Cut(http)
                : ScriptedGateway.Json(http, "{}");
        var store = client.Show(new StoreManager(new PurchasingStandIn()));
        store.SetDependency(null);
        client.Loop.RunUntil(() => store.IsInitialized);

        store.Buy(ContextManager.Documents.Catalogs!["store_coin"]["coins_0"], StoreManager.RealMoney);
        client.Loop.RunUntil(() => Scene.FindComponent<StandInDialog>() is not null);
        Scene.FindComponent<StandInDialog>()!.Node.FindDeep("Buy")!.Require<Button>().Click();
        client.Loop.RunUntil(() => client.Requests("wallet/real-money-purchase").Count > 0);
        var paid = Assert.Single(PurchasingStandIn.Pending).TransactionId;

        // The next start finds the folder as the game left it, but for the preferences, cut short.
        using var next = new TempFolder();
        var left = Application.PersistentDataPath;
        foreach (var file in Directory.EnumerateFiles(left, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(next.Path, Path.GetRelativePath(left, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        File.WriteAllText(Path.Combine(next.Path, "preferences.json"), "{\"StoreStand");
        Application.PersistentDataPath = next.Path;

        Assert.Equal([paid], PurchasingStandIn.Pending.Select(purchase => purchase.TransactionId));
    }

    // The store's list of what it was paid for and has not handed over, found damaged at the start: cut short in its
    // second purchase, with bytes after a whole list, or with its first purchase torn. The list is set aside as it
    // was, every purchase still legible in it is handed over once, and nothing legible is refunded or forgotten.
    [Theory]
    [InlineData("cut", new[] { "t-1" })]
    [InlineData("trailing", new[] { "t-1", "t-2" })]
    [InlineData("torn first", new[] { "t-2" })]
    [InlineData("garbage", new string[0])]
    [InlineData("empty", new string[0])]
    public void A_damaged_list_of_paid_purchases_is_kept_aside_and_what_it_still_shows_is_credited_once(
        string damage,
        string[] owed
    )
    {
        using var client = AtHome(
            """
            {"store_coin":{
              "coins_0":{"items":{"currency_coin":1000},"price":{"real_money":5},"app_product":"coins_0"},
              "coins_1":{"items":{"currency_coin":3000},"price":{"real_money":10},"app_product":"coins_1"}}}
            """,
            """["coins_0","coins_1"]"""
        );
        var credited = CreditingEveryPurchase(client);
        var paidAt = client.Loop.Clock.GetUtcNow().UtcDateTime - TimeSpan.FromHours(5);
        List<StoreProduct> paid =
        [
            .. new[] { "t-1", "t-2" }.Select(
                (transaction, at) =>
                    new StoreProduct
                    {
                        Id = $"coins_{at}",
                        AvailableToPurchase = true,
                        TransactionId = transaction,
                        Receipt = $"stand-in:{transaction}",
                        PurchasedAt = paidAt,
                    }
            ),
        ];
        var whole = JsonSerializer.Shared.Serialize(paid);
        var second = whole.IndexOf("{", 2, StringComparison.Ordinal);
        var text = damage switch
        {
            "cut" => whole[..(second + 30)],
            "trailing" => whole + "\0\0]}x",
            "torn first" => "[{\"id\":\"coins_0\",\"transac" + whole[(second - 1)..],
            "garbage" => "\u0007\u00ff{{\"not a list",
            _ => "",
        };
        var file = Path.Combine(Application.PersistentDataPath, "services", "store-pending.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);

        var store = client.Show(new StoreManager(new PurchasingStandIn()));
        store.SetDependency(null);
        client.Loop.RunUntil(() => store.IsInitialized);
        client.Loop.RunUntil(() => PurchasingStandIn.Pending.Count == 0);
        client.Settle(10);

        lock (credited)
            Assert.Equal(owed.Select(transaction => $"stand-in:{transaction}").Order(), credited.Order());
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, "store-pending.damaged-*.json"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Equal("[]", File.ReadAllText(file));
        var journal = new StandInJournal("store").FilePath;
        Assert.False(File.Exists(journal) && File.ReadAllText(journal).Contains("refund", StringComparison.Ordinal));
    }

    // The store knows who pressed Buy, and its receipt names that player, whom alone it pays. What it holds for another
    // account of the same folder waits for that account, while a purchase kept from before receipts named their
    // buyer goes to the player signed in, as it always did.
    [Fact]
    public void The_store_signs_each_purchase_for_its_buyer_and_hands_it_to_no_other_account()
    {
        using var client = AtHome();
        var reported = CreditingEveryPurchase(client);
        var key = StandInStoreKey.Generate();
        PurchasingStandIn.Key = key;
        try
        {
            var paidAt = client.Loop.Clock.GetUtcNow().UtcDateTime - TimeSpan.FromHours(5);
            var others = key.Sign("coins_0", "t-other", "someone-else");
            List<StoreProduct> paid =
            [
                new()
                {
                    Id = "coins_0",
                    TransactionId = "t-other",
                    Receipt = others,
                    Buyer = "someone-else",
                    PurchasedAt = paidAt,
                },
                new()
                {
                    Id = "coins_0",
                    TransactionId = "t-old",
                    Receipt = key.Sign("coins_0", "t-old"),
                    PurchasedAt = paidAt,
                },
            ];
            var file = Path.Combine(Application.PersistentDataPath, "services", "store-pending.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, JsonSerializer.Shared.Serialize(paid));

            var store = client.Show(new StoreManager(new PurchasingStandIn()));
            store.SetDependency(null);
            client.Loop.RunUntil(() => store.IsInitialized);
            client.Loop.RunUntil(() => PurchasingStandIn.Pending.Count == 1);
            store.Buy(ContextManager.Documents.Catalogs!["store_coin"]["coins_0"], StoreManager.RealMoney);
            client.Loop.RunUntil(() => Scene.FindComponent<StandInDialog>() is not null);
            Scene.FindComponent<StandInDialog>()!.Node.FindDeep("Buy")!.Require<Button>().Click();
            client.Loop.RunUntil(() => PurchasingStandIn.Pending.Count == 1 && reported.Count == 2);
            client.Settle(5);

            lock (reported)
            {
                Assert.Equal(key.Sign("coins_0", "t-old"), reported[0]);
                Assert.Equal(AccountManager.Required.UserId, key.Read(reported[1], "coins_0")?.Buyer);
                Assert.Equal(2, reported.Count);
            }
            Assert.Equal([others], PurchasingStandIn.Pending.Select(purchase => purchase.Receipt));
        }
        finally
        {
            PurchasingStandIn.Key = null;
        }
    }

    // A damaged list whose recovered purchases cannot be written in its place, as on a full disk, stays where it was,
    // for the next start to recover them again: only a copy of it is set aside.
    [Fact]
    public void A_damaged_list_stays_in_place_until_what_it_still_shows_is_written()
    {
        using var first = new TempFolder();
        Application.PersistentDataPath = first.Path;
        var file = Path.Combine(first.Path, "services", "store-pending.json");
        Directory.CreateDirectory(file + ".tmp");
        var damaged = """[{"id":"coins_0","transactionId":"t-1","receipt":"stand-in:t-1"},{"id":"coi""";
        File.WriteAllText(file, damaged);

        Assert.Equal(["t-1"], PurchasingStandIn.Pending.Select(purchase => purchase.TransactionId));
        Assert.Equal(damaged, File.ReadAllText(file));

        using var next = new TempFolder();
        Directory.CreateDirectory(Path.Combine(next.Path, "services"));
        File.Copy(file, Path.Combine(next.Path, "services", "store-pending.json"));
        Application.PersistentDataPath = next.Path;
        Assert.Equal(["t-1"], PurchasingStandIn.Pending.Select(purchase => purchase.TransactionId));
    }

    // What a damaged list still shows is searched for in a bounded time, however large the damage: a purchase torn
    // short of its receipt is not one, and a whole one after megabytes of braces that never close is still found.
    [Fact]
    public void A_damaged_list_is_searched_in_bounded_time()
    {
        var whole = """{"id":"coins_0","transactionId":"t-1","receipt":"stand-in:t-1"}""";
        var text = """[{"id":"coins_0","transactionId":"t-0"},""" + whole + new string('{', 4 << 20);

        var started = System.Diagnostics.Stopwatch.StartNew();
        var found = PurchasingStandIn.Legible(text);

        Assert.Equal(["t-1"], found.Select(purchase => purchase.TransactionId));
        Assert.InRange(started.Elapsed.TotalSeconds, 0, 30);
    }

    /// <summary>A signed-in client at the home screen, with a catalogue that sells one pack of coins for money.</summary>
    private static StoreClient AtHome(string catalogs = Catalogs, string products = """["coins_0"]""")
    {
        var client = LobbyClient.Start();
        var screens = ScreenManager.Required;
        screens.ScenesConfigs.Clear();
        screens.ScenesConfigs.Add(
            new(SceneNames.Main, "HomeScreen", [new("HomeScreen", "Screens", "HomeScreen")], () =>
                new Scene(SceneNames.Main).Holding(new Node("Screens").Holding(new Node("HomeScreen")))
            )
        );
        client.Loop.Await(ContextManager.Main.ShowScreen());
        client.Show(new SettingsManager(new ReviewStandIn(), new AppAnalyticsStartStandIn()) { MusicAS = new() });
        client.Receive(
            (KnownDocumentKey.Catalogs, catalogs),
            (KnownDocumentKey.GameConfig, $$$"""{"metadata":{"storeProducts":{{{products}}}}}""")
        );
        return client;
    }

    /// <summary>Has the back end credit every purchase reported to it; gives the receipts as they come.</summary>
    private static List<string> CreditingEveryPurchase(StoreClient client)
    {
        var credited = new List<string>();
        client.Gateway.Answer = (request, http) =>
        {
            if (!request.Path.Contains("wallet/real-money-purchase"))
                return ScriptedGateway.Json(http, "{}");
            lock (credited)
                credited.Add(Receipt(request));
            return ScriptedGateway.Json(http, """{"success":true}""");
        };
        return credited;
    }

    private static string Receipt(ReceivedRequest request) =>
        System.Text.Json.JsonDocument.Parse(request.Text).RootElement.GetProperty("storeReceipt").GetString() ?? "";
}
