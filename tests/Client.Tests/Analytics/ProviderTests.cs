/*
 * Checks what the analytics providers pass from the event bus to outside services, and what the
 * tracker of visited places keeps on disk. Mappings pairs records with the text each service
 * should receive. Recorder takes the place of both services and writes their calls down as text,
 * which Take returns and clears. Start shows the event provider and leaves it to CheckUser to wait
 * until the service has started. Records are passed on while the loop runs, so a test steps it
 * before it calls Take.
 */
namespace Brivox.Managers;

public sealed class ProviderTests
{
    /// <summary>
    /// The mixed-case key shows that names keep their case: Weekend_DEAL is the transaction name,
    /// and shop_Weekend_DEAL, catalog and key joined, is the entry id.
    /// </summary>
    private static readonly CatalogEntry Deal = new()
    {
        Catalog = "shop",
        Key = "Weekend_DEAL",
        Items =
        [
            new()
            {
                Id = "currency_coin",
                Group = "currency",
                Quantity = 500,
            },
        ],
    };

    /// <summary>
    /// Each row holds a publishing action and two regular expressions, one for the event service
    /// and one for the app service. They are matched from the start of the recorded text, so a lone
    /// "$" demands that nothing was recorded. A dot often stands where the JSON has a square
    /// bracket, which would otherwise need escaping. A closing " upload" demands that the event was
    /// followed by an upload call.
    /// </summary>
    private static readonly (Action Publish, string Events, string App)[] Mappings =
    [
        Row(
            new AnalyticsGameRoomEnded
            {
                GameRuleType = "solo",
                PlayerWinner = true,
                PayoutCoinTotal = 90,
                Player0Human = true,
                Player2Human = true,
            },
            """userGameRoomEnded .*"playerPoints":0,"playerRoundPoints":0,"playerBags":0,"playerWinner":true,"playerSecondPlace":false,"payoutCoinsTotal":90,"userLastGames".* upload""",
            """game_room_ended .*"game_room_human_count":2,.*"game_result_win":1,"""
        ),
        Row(
            new AnalyticsGameRoomQuit
            {
                GameRuleType = "partner",
                PlayerPartnerId = "p",
                PlayerPartnerHuman = false,
                PlayerTeam = 1,
            },
            """userGameRoomQuit .*"partnerId":"p","partnerHuman":false,"playerTeam":1,.*"quitFeeCoins":null,""",
            """game_room_quit .*"game_result_win":0,"""
        ),
        Row(
            new AnalyticsRewardedVideoWatched
            {
                RVSource = "source",
                RVNetwork = "",
                RVPlacement = "Shop",
            },
            """rewardedVideoWatched .*"rewardedVideoSource":"source","rewardedVideoPlacement":"Shop","eventTimestamp":""",
            "$"
        ),
        Row(
            new AnalyticsMissionProgress
            {
                MissionID = "m",
                Count = 3,
                Target = 5,
            },
            """missionProgress {"missionID":"m","userLevel".*}$""",
            "$"
        ),
        Row(new AnalyticsMissionProgress { Count = 5, Target = 5 }, "$", """mission_complete .*"mission_target":5"""),
        Row(
            new AnalyticLevelUp
            {
                UserLevel = 10,
                Payout = new Dictionary<string, long> { ["currency_coin"] = 5, ["deck_rare_frost"] = 1 },
            },
            """levelUp {"reward":{"rewardName":"levelup","rewardProducts":{"items":..."?name":"deck_rare_frost","type":"deck".*"virtualCurrencies":..."?name":"currency_coin""",
            """level10 {"level":10} level_up {"character":"default","level":10}$"""
        ),
        Row(
            new AnalyticsCatalogPurchaseRealMoney
            {
                CatalogEntry = Deal,
                StorePrice = new() { IsoCurrencyCode = "EUR", LocalizedPrice = 4.99m },
            },
            """transaction {"transactionName":"Weekend_DEAL",.*"amount":500.*"realCurrency":{"type":"EUR","amount":499}},"dealName":null,"productID":null,"userLevel".* upload""",
            """purchase_real_money {"entry_id":"shop_Weekend_DEAL",.*"currency":"EUR","price":"4.99","""
        ),
        Row(
            new AnalyticsCatalogPurchaseRealMoney
            {
                CatalogEntry = Deal,
                TransactionName = "weekend",
                Store = RealMoneyStore.GooglePlay,
                StoreReceipt = "receipt",
                StoreTransactionId = "order-1",
            },
            """transaction {"transactionName":"weekend",.*"dealName":"weekend","productID":null,"transactionServer":"GOOGLE","transactionReceipt":"receipt","transactionReceiptSignature":"order-1","userLevel".* upload""",
            "purchase_real_money "
        ),
        Row(
            new AnalyticsChestPurchase
            {
                Name = "gold",
                Type = "chest",
                ReceivedProducts = new Dictionary<string, long> { ["deck_rare_frost"] = (1L << 32) + 7 },
                SpentProduct = new("currency_crystal", 5_000_000_000),
            },
            """transaction {"transactionName":"gold","transactionType":"chest","productsReceived":{"items":.{"name":"deck_rare_frost","type":"deck","amount":7}.},"productsSpent":{"virtualCurrencies":.{"name":"currency_crystal","type":"currency","amount":5000000000}.}.* upload""",
            "$"
        ),
        Row(
            new AnalyticsRewardCollected
            {
                RewardName = "gift",
                Payout = new Dictionary<string, long> { ["nogroup"] = 1 },
            },
            "$",
            "$"
        ),
        Row(new AnalyticHealth(), "$", "$"),
    ];

    /// <summary>
    /// Some rows rest on numbers. Two human seats give a game_room_human_count of 2. A price of
    /// 4.99 EUR is sent as 499 to one service and as the text 4.99 to the other. An item amount
    /// keeps its low 32 bits, so (1L &lt;&lt; 32) + 7 arrives as 7, while a currency amount of
    /// 5,000,000,000 arrives whole. A mission at 3 of 5 reaches only the event service, and at 5 of
    /// 5 only the app service.
    /// </summary>
    [Fact]
    public void Bus_records_reach_each_service_under_its_own_names()
    {
        using var client = new StoreClient().SignIn();
        // Two recorders keep the services apart, since both kinds of call are written down in the
        // same form.
        var (events, app) = (Start(client), new Recorder());
        client.Show(new AppAnalyticsProvider(app) { Enabled = false }).Initialize();

        Assert.All(Mappings, row =>
        {
            row.Publish();
            client.Loop.Step(2);
            // Take empties the recorder, so the next row is compared only with its own calls.
            Assert.Matches($"^{row.Events}", events.Take());
            Assert.Matches($"^{row.App}", app.Take());
        });
    }

    [Fact]
    public void Events_wait_through_a_sign_out_and_each_session_is_reported_once()
    {
        using var client = new StoreClient().SignIn();
        var events = Start(client);

        client.Loop.Await(client.Account.Logoff());
        // Nobody is signed in at this point, so the event has to be held until the next session
        // starts.
        EventBusManager.Required.Publish(new AnalyticsTutorialEnded());
        client.Loop.Step(2);
        Assert.Empty(events.Take());

        CheckUser(client.SignIn("u2"), events);
        Assert.StartsWith("userTutorialEnded", events.Take());
        // A second handler left over from the first session would report the new one twice.
        Assert.Equal(1, events.Listeners);
    }

    /// <summary>
    /// The filter is tried against the name that is sent, userTutorialEnded. Tutorial is found
    /// inside it and drops the event. ^Tutorial is not, because the name begins with user. A lone
    /// parenthesis is no valid regular expression, and the event is recorded.
    /// </summary>
    [Theory]
    [InlineData("Tutorial", false)]
    [InlineData("^Tutorial", true)]
    [InlineData("(", true)]
    public void Only_a_pattern_that_matches_the_name_drops_an_event(string pattern, bool recorded)
    {
        using var client = new StoreClient().SignIn();
        var events = Start(client);
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON.
        client.Receive(("flags", $$"""{"client.ddna.eventfilter.regex":"{{pattern}}"}"""));

        EventBusManager.Required.Publish(new AnalyticsTutorialEnded());
        client.Loop.Step(2);

        Assert.Equal(recorded, events.Take() != "");
    }

    [Fact]
    public void With_the_deep_log_on_each_builder_logs_its_parameters_and_its_caller()
    {
        using var client = new StoreClient().SignIn();
        var events = Start(client);
        var lines = new List<string>();
        void Record(LogType type, string line) => lines.Add(line);
        Scene.Persistent.Add(new Node().With(new LogManager { Status = LogManagerStatus.Console }));
        // The event is static, so the handler has to come off in the finally block even when the
        // test fails; otherwise it would go on collecting lines from later tests.
        ConsoleLog.MessageReceived += Record;
        try
        {
            client.Receive(("flags", """{"client.ddna.deeplog.on":"true"}"""));
            EventBusManager.Required.Publish(new AnalyticsMatchingCancelled { GameRoomId = "r1" });
            client.Loop.Step(2);
            // The flag goes off before the second event, whose builders would otherwise add names
            // to the list compared below.
            client.Receive(("flags", """{"client.ddna.deeplog.on":"false"}"""));
            EventBusManager.Required.Publish(new AnalyticsTutorialEnded());
            client.Loop.Step(2);
        }
        finally
        {
            ConsoleLog.MessageReceived -= Record;
        }

        // The name of a builder is the text between the log tag and the first comma. One matching
        // event passes through two builders, so two names are expected, in the order of their
        // calls.
        Assert.Equal(
            ["TranslateBase", "TranslateBaseMatch"],
            lines
                .Where(line => line.Contains(";;;;;; called by stack "))
                .Select(line => line.Split("[EventAnalytics] ")[1].Split(',')[0])
        );
        Assert.Contains(lines, line =>
            line.Contains("TranslateBaseMatch, parameters = {") && line.Contains("gameRoomId : r1")
        );
        Assert.StartsWith("matchingCancelled", events.Take());
    }

    [Fact]
    public void The_attribution_token_reaches_the_service_but_never_the_log()
    {
        const string token = "attribution-token-42";
        using var client = LobbyClient.Start();
        AppSettings.ProductionHost = new Uri(client.Gateway.Url);
        // Both platforms get the same token, so the search of the log holds whichever of the two
        // is read.
        SettingsManager.SetCachedConfig(
            "appconfig",
            new AppConfig
            {
                Environments = new() { ["prod"] = new() },
                Attribution = new() { AndroidToken = token, iOSToken = token },
            }
        );
        client
            .Show(new SettingsManager(new ReviewStandIn(), new AppAnalyticsStartStandIn()) { MusicAS = new() })
            .SetDependency(null);
        var lines = new List<string>();
        void Record(LogType type, string line) => lines.Add(line);
        Scene.Persistent.Add(new Node().With(new LogManager { Status = LogManagerStatus.Console }));
        ConsoleLog.MessageReceived += Record;

        client.Show(new AttributionProvider(new AttributionStandIn()));
        // Waiting for the masked line shows that the token has been handled. Without the wait, the
        // search below could pass on a log written before the token arrived.
        client.Loop.RunUntil(() => lines.Exists(line => line.Contains("Token received: ****. Current environment:")));
        client.Loop.Step(2);
        ConsoleLog.MessageReceived -= Record;

        Assert.DoesNotContain(lines, line => line.Contains(token));
    }

    [Fact]
    public void The_tracker_numbers_its_runs_and_forgets_what_is_two_days_old()
    {
        using var client = new TestClient();
        // The first number is the step and the second the session, so Recent comes back as step 1
        // of session 2.
        UserTrackingIO.SaveFile([
            new(1, true, 1, "Old", Clock.UtcNow.AddDays(-2)),
            new(1, true, 2, "Recent", Clock.UtcNow.AddDays(-1)),
        ]);
        var tracker = client.Show(new UserTrackingManager());

        foreach (var place in "Home Shop Shop".Split(' '))
            tracker.Push(place);
        tracker.Node.SetActive(false);

        // Home, Shop and Shop are steps 1 to 3. The repeated Shop is kept once, with its last
        // number, 3. The step from two days ago is dropped and yesterday's stays.
        Assert.Equal(
            [("Recent", 1, 2), ("Home", 1, 2), ("Shop", 3, 2)],
            UserTrackingIO.Load().Select(step => (step.Location, step.Step, step.SessionId))
        );
    }

    [Fact]
    public void A_tracker_file_that_cannot_be_written_keeps_the_steps_for_the_next_save()
    {
        using var client = new TestClient();
        // A directory at the file's path makes the write fail. SaveFile does not throw, and Lost
        // is gone because the tracker never held it.
        Directory.CreateDirectory(UserTrackingIO.FilePath);
        UserTrackingIO.SaveFile([new(1, true, 1, "Lost", Clock.UtcNow)]);
        var tracker = client.Show(new UserTrackingManager());

        tracker.Push("Home");
        client.Loop.Step(2);
        // Delete without recursion throws on a directory that is not empty, so the failed saves
        // must have left nothing in it. Home has to survive in memory until the path is free.
        Directory.Delete(UserTrackingIO.FilePath);
        tracker.Push("Shop");
        tracker.Node.SetActive(false);

        Assert.Equal(["Home", "Shop"], UserTrackingIO.Load().Select(step => step.Location));
        Assert.Empty(client.Errors);
    }

    /// <summary>
    /// The lambda puts off publishing until the row runs, so the static table can be built before a
    /// test has a bus. T stays the record's own type, by which subscribers are found.
    /// </summary>
    private static (Action, string, string) Row<T>(T record, string events, string app) =>
        (() => EventBusManager.Required.Publish(record), events, app);

    private static Recorder Start(StoreClient client)
    {
        var events = new Recorder();
        client.Show(new EventAnalyticsProvider(events));
        CheckUser(client, events);
        return events;
    }

    private static void CheckUser(StoreClient client, Recorder events)
    {
        // An empty kvstore document is enough for the service to start. The steps after the wait
        // let the posted session callback run.
        client.Receive(("kvstore", "{}"));
        client.Loop.RunUntil(() => events.HasStarted);
        client.Loop.Step(2);
    }

    private sealed class Recorder : IEventAnalyticsService, IAppAnalyticsService
    {
        private static readonly JsonSerializer Json = new(SerializerSettings.KeepingKeys);

        private readonly List<string> _calls = [];

        public event Action? SessionConfigured;

        /// <summary>
        /// An event without handlers is null, hence the fallback to 0.
        /// </summary>
        public int Listeners => SessionConfigured?.GetInvocationList().Length ?? 0;
        public bool HasStarted { get; private set; }
        public string? SessionId => "session";
        public string? UserId { get; set; }
        public string CollectUrl { get; set; } = "";
        public TimeSpan? UploadInterval { get; set; }
        public TimeSpan GameRunningInterval { get; set; }

        /// <summary>The calls since the last time, as one line.</summary>
        public string Take()
        {
            // Calls are joined by single spaces, so an event and its upload read as one line: the
            // name, the JSON, then upload.
            var calls = string.Join(' ', _calls);
            _calls.Clear();
            return calls;
        }

        public void Start(EventAnalyticsConfig config, bool development, string clientVersion, Func<DateTime> clock)
        {
            HasStarted = true;
            // The notice is posted, not raised here, so handlers run after Start has returned and
            // only once the loop moves on.
            Loop.Post(() => SessionConfigured?.Invoke());
        }

        /// <summary>
        /// Clearing the flag lets CheckUser wait for a later Start. If it stayed set, that wait
        /// would end at once on the earlier session.
        /// </summary>
        public void Stop() => HasStarted = false;

        public void Record(string name, EventParameters parameters) =>
            _calls.Add($"{name} {Json.Serialize(parameters)}");

        public void Upload() => _calls.Add("upload");

        public void EnableCollection() { }

        public void LogEvent(string name, EventParameters parameters) => Record(name, parameters);
    }
}
