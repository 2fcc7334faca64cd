/*
 * Checks how adverts are shown, paid, limited and loaded, and how consent is asked for and passed
 * on. Start opens a lobby client with an AdvertisingManager and a test popup whose components
 * record when they are asked to take an ad's result; Locate adds the settings and the country that
 * consent and mediation depend on. Tests of MediationAdsProvider drive it with ScriptedMediation,
 * where an ad does nothing until Raise reports its moments from another thread. The loop is then
 * run so that the provider's callbacks are heard.
 */
namespace Brivox.Trumvale;

public sealed class AdvertisingManagerTests
{
    private const string Popup = "AdTakers";

    /// <summary>
    /// With the bypass flag the ad closes at once as a success, and its result is kept until a
    /// popup with a matching component opens. Asking stops at the component that takes it, so the
    /// third taker is not asked.
    /// </summary>
    [Fact]
    public void A_result_goes_once_to_the_first_component_that_takes_it_and_only_once_the_popup_has_its_parameters()
    {
        using var client = Start(out var ads, out var asked);
        client.Receive((KnownDocumentKey.Flags, """{"client.advertising.bypass_rv.on":true}"""));
        var closed = 0;
        ads.ShowVideoAd(AdProviders.MediationNetwork, AdPlacement.Inbox, (_, _) => closed++, "entry");
        Assert.Equal(1, closed);

        Open(client);
        Assert.Equal(["other", "entry True Inbox"], asked);

        // The result has been taken, so opening the same popup again must not offer it a second
        // time.
        asked.Clear();
        Open(client);
        Assert.Empty(asked);

        // A result that nobody took in time is dropped without anyone being asked.
        ads.ShowVideoAd(AdProviders.MediationNetwork, AdPlacement.Inbox, (_, _) => closed++, "entry");
        client.Loop.Clock.Advance(TimeSpan.FromMinutes(3.5));
        Open(client);
        Assert.Empty(asked);
    }

    /// <summary>
    /// Each kind of ad must call its close callback even without a provider, or a caller waiting
    /// for it would hang. The three failures leave a single result for the popup, marked False.
    /// </summary>
    [Fact]
    public void An_ad_of_a_provider_that_nobody_bears_closes_at_once_and_pays_nothing()
    {
        using var client = Start(out var ads, out var asked);
        var closed = new List<string>();
        ads.ShowVideoAd("Nobody", AdPlacement.Inbox, (_, id) => closed.Add($"video {id}"), "entry");
        ads.ShowInterstitalAd("Nobody", AdPlacement.Inbox, (_, id) => closed.Add($"interstitial {id}"), "entry");
        ads.ShowOfferWallAd("Nobody", AdPlacement.Inbox, (_, id) => closed.Add($"offerwall {id}"), "entry");

        Assert.Equal(["video entry", "interstitial entry", "offerwall entry"], closed);
        Assert.False(ads.IsPlayingVideo || ads.IsShowingOfferWall);
        Open(client);
        Assert.Equal(["other", "entry False Inbox"], asked);
    }

    /// <summary>
    /// The general value and the one for the placement must both allow the ad. A missing variable
    /// or a missing rateLimit refuses it, gameover at 0 overrules a general 1, and inbox at 0 has
    /// no effect because GameOver is evaluated.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("""{"ads.interstitial":{"value":0,"rateLimit":""}}""", false)]
    [InlineData("""{"ads.interstitial":{"value":1,"rateLimit":""}}""", true)]
    [InlineData("""{"ads.interstitial":{"value":1}}""", false)]
    [InlineData(
        """{"ads.interstitial":{"value":1,"rateLimit":""},"ads.interstitial.gameover":{"value":0,"rateLimit":""}}""",
        false
    )]
    [InlineData(
        """{"ads.interstitial":{"value":1,"rateLimit":""},"ads.interstitial.inbox":{"value":0,"rateLimit":""}}""",
        true
    )]
    public void An_interstitial_is_due_only_where_both_probabilities_let_it(string variables, bool due)
    {
        using var client = Start(out _, out _);
        client.Receive((KnownDocumentKey.RateLimit, """{"rateLimit":{}}"""));
        client.Receive(
            (KnownDocumentKey.DynamicVariables, $"{{\"variables\":{(variables == "" ? "{}" : variables)}}}")
        );

        Assert.Equal(
            due,
            AdvertisingManager.RateLimitEvaluatePlacement(AdType.Interstitial, AdPlacement.GameOver, true)
        );
        // The flag overrides the variables, so even the refused cases are now due.
        client.Receive((KnownDocumentKey.Flags, """{"client.advertising.ratelim.alwaystrue.on":true}"""));
        Assert.True(AdvertisingManager.RateLimitEvaluatePlacement(AdType.Interstitial, AdPlacement.GameOver, true));
    }

    /// <summary>
    /// DE is in the list of GDPR countries set by Locate, US is not. In DE a stored 1 or 2 settles
    /// the matter without asking, and nothing stored brings up the box. In US the stored 1 is
    /// passed over and 0 with False is settled.
    /// </summary>
    [Theory]
    [InlineData("DE", "{}", true, "1 True")]
    [InlineData("DE", """{"consent":1}""", false, "1 True")]
    [InlineData("DE", """{"consent":2}""", false, "2 False")]
    [InlineData("US", """{"consent":1}""", false, "0 False")]
    public void Consent_is_asked_only_where_it_is_due_and_settled_once_a_run(
        string country,
        string stored,
        bool asked,
        string settled
    )
    {
        var provider = new ConsentRecorder();
        using var client = Start(out var ads, out _, provider);
        client.Receive(
            (KnownDocumentKey.Flags, """{"client.adverttrack.consent.on":true}"""),
            (KnownDocumentKey.KVStore, stored)
        );
        client.Answer("kv-store", _ => new { success = true });
        Locate(client, country);

        var calls = 0;
        ads.ShowConsent(() => calls++);
        client.Settle();
        var box = ScreenManager.Required.FrontHud.GetComponentInChildren<MessageBox>(includeInactive: true)!;
        Assert.Equal(asked, box.Current?.Title == "Get better ads");
        // While the box is open the callback has to wait for the answer; where nothing is asked it
        // runs straight away.
        Assert.Equal(asked ? 0 : 1, calls);
        if (asked)
        {
            box.Node.FindDeep("Ok")!.Require<Button>().Click();
            client.Settle();
        }

        // Consent is settled by now: the second call just runs its callback, bringing the total to
        // 2, and SetConsent(5) must neither write again nor reach the provider.
        ads.ShowConsent(() => calls++);
        ads.SetConsent(5);
        client.Loop.RunUntil(() => client.Requests("kv-store/consent").Count > 0);
        client.Settle();
        var written = Assert.Single(client.Requests("kv-store/consent"));
        // Joins the number written to the server and the flag given to the provider, and proves
        // that there was one of each.
        Assert.Equal(
            settled,
            $"{Newtonsoft.Json.Linq.JObject.Parse(written.Text)["value"]} {Assert.Single(provider.Consents)}"
        );
        Assert.Equal(2, calls);
    }

    [Fact]
    public void The_mediation_service_gets_its_key_but_the_log_never_shows_it()
    {
        using var client = Start(out _, out _);
        Locate(client, "US");
        var service = new ScriptedMediation();
        var lines = new List<string>();
        void Record(LogType type, string line) => lines.Add(line);
        Scene.Persistent.Add(new Node().With(new LogManager { Status = LogManagerStatus.Console }));
        // Listening starts before the provider is shown and ends before the checks, so the list
        // covers the whole start of the service, where the key is handed over.
        ConsoleLog.MessageReceived += Record;

        client.Show(new MediationAdsProvider(service)).SetConsent(true);
        ConsoleLog.MessageReceived -= Record;

        Assert.Equal("mediation-key-42", service.Key);
        Assert.Contains(lines, line => line.Contains("Application key = ****, consent = True"));
        Assert.DoesNotContain(lines, line => line.Contains("mediation-key-42"));
    }

    /// <summary>
    /// The first video closes without Rewarded, so it is heard as started and closed but not
    /// completed. The third is accepted because that close freed the provider, and with Rewarded it
    /// completes before it closes.
    /// </summary>
    [Fact]
    public void A_video_closed_early_never_completes_and_a_second_one_is_refused_while_the_first_plays()
    {
        using var client = Start(out _, out _);
        Locate(client, "US");
        var service = new ScriptedMediation { Ready = true };
        var provider = client.Show(new MediationAdsProvider(service));
        provider.SetConsent(false);
        // Gives the loop time to take in the start of the service before a video is asked for.
        client.Settle(0.2);
        var heard = new List<string>();

        Assert.True(provider.ShowAdVideo(Callbacks("first")));
        Assert.False(provider.ShowAdVideo(Callbacks("second")));
        service.Raise(AdMoment.Opened, AdMoment.Closed);
        client.Settle(0.2);
        Assert.Equal(["started first", "closed first"], heard);

        heard.Clear();
        Assert.True(provider.ShowAdVideo(Callbacks("third")));
        service.Raise(AdMoment.Opened, AdMoment.Rewarded, AdMoment.Closed);
        client.Settle(0.2);
        Assert.Equal(["started third", "completed third", "closed third"], heard);

        // Records the id that the provider hands back, not the one captured here, so a mix-up
        // between two callers would show.
        VideoCallbacks Callbacks(string id) =>
            new(
                (_, caller) => heard.Add($"started {caller}"),
                (_, caller) => heard.Add($"completed {caller}"),
                (_, caller) => heard.Add($"closed {caller}"),
                AdPlacement.Inbox,
                id
            );
    }

    /// <summary>
    /// A failed show must raise the close callback once and leave the provider free for the next
    /// interstitial. A service that throws at each start is given up after three attempts.
    /// </summary>
    [Fact]
    public void An_interstitial_that_fails_to_show_still_closes_and_a_service_that_never_starts_is_tried_three_times()
    {
        using var client = Start(out _, out _);
        Locate(client, "US");
        client.Receive((KnownDocumentKey.Flags, """{"client.advertising.interestial.on":true}"""));
        var service = new ScriptedMediation { Ready = true };
        var provider = client.Show(new MediationAdsProvider(service));
        provider.SetConsent(false);
        client.Settle(0.2);
        var closed = 0;

        Assert.True(provider.ShowInterstitial(new(null, null, (_, _) => closed++, AdPlacement.GameOver, "")));
        service.Raise(AdType.Interstitial, AdMoment.ShowFailed);
        client.Settle(0.2);
        Assert.Equal(1, closed);
        Assert.True(provider.ShowInterstitial(new(null, null, (_, _) => closed++, AdPlacement.GameOver, "")));

        var broken = new ScriptedMediation { Broken = true };
        client.Show(new MediationAdsProvider(broken)).SetConsent(false);
        Assert.Equal(3, broken.Attempts);
        // This is not the text of the exception thrown by ScriptedMediation, which says that the
        // service is down.
        Assert.Contains(client.Errors, error => error.Contains("The service does not start."));
        client.Errors.Clear();
    }

    [Fact]
    public void The_interstitial_loader_loads_on_its_turn_on_a_still_screen_once_interstitials_are_on()
    {
        var loader = new LoadRecorder();
        using var client = Start(out _, out _, loader);
        Locate(client, "US");
        // Off, its turns load nothing.
        RunWhenDue(client, 12);
        Assert.Empty(loader.Loads);

        client.Receive(
            (
                KnownDocumentKey.Flags,
                """{"client.advertising.interestial.on":true,"client.advertising.ratelim.alwaystrue.on":true}"""
            )
        );
        // Taken just after the flag arrived, as the zero point for the delay of the first load.
        var on = client.Loop.Clock.GetUtcNow();
        RunWhenDue(client, 8);
        // The turn under way when the flag came loads; after its rest, the next turn is five seconds on, to the frame.
        var loaded = Assert.Single(loader.Loads);
        Assert.InRange((loaded - on).TotalSeconds, 0, 7.05);
        // The first load falls at most 7.05 seconds after the flag and the second 35 later, at
        // 42.05, within the 44 run in all. A third would come 70 seconds after the first, so
        // exactly two are expected.
        RunWhenDue(client, 36);
        Assert.Equal(2, loader.Loads.Count);
        // The tolerance is a little more than one frame of 0.02 seconds.
        Assert.Equal(35, (loader.Loads[1] - loaded).TotalSeconds, 0.025);
    }

    /// <summary>Runs frames only where the loop asks for one, as a still window does, waiting two seconds at most.</summary>
    private static void RunWhenDue(StoreClient client, double seconds)
    {
        var end = client.Loop.Clock.GetUtcNow().AddSeconds(seconds);
        while (client.Loop.Clock.GetUtcNow() < end)
        {
            // Something due in 10 seconds is approached in steps of 2, and something due now still
            // gives 0.02.
            var wait = Math.Clamp(Loop.SecondsUntilDue, 0.02, 2);
            // The wait less 0.02, plus one tick: a wait of 2 moves the clock by 1.98 seconds, and
            // the shortest by a single tick, so the clock moves on in every round and the loop
            // ends.
            client.Loop.Clock.Advance(TimeSpan.FromSeconds(wait - 0.02) + TimeSpan.FromTicks(1));
            client.Loop.Step();
        }
    }

    private static StoreClient Start(
        out AdvertisingManager ads,
        out List<string> asked,
        params AdvertisingProvider[] providers
    )
    {
        var client = LobbyClient.Start();
        // The lambda below cannot capture an out parameter, so a local holds the same list;
        // clearing asked in a test therefore clears what the takers write to.
        var answers = asked = [];
        ScreenManager.Required.PopupsConfigs.Insert(0, new(Popup, () => Takers(answers)));
        ads = client.Show(new AdvertisingManager(providers));
        ads.SetDependency(null);
        return client;
    }

    /// <summary>
    /// Makes the client appear to be in the given country. The cached config must be in place
    /// before SettingsManager is set up; its second custom key is the one that the mediation
    /// service has to receive.
    /// </summary>
    private static void Locate(StoreClient client, string country)
    {
        AppSettings.ProductionHost = new Uri(client.Gateway.Url);
        SettingsManager.SetCachedConfig(
            "appconfig",
            new AppConfig
            {
                Environments = new() { ["prod"] = new() },
                GDPRCountries = ["AT", "DE"],
                CustomKeys = ["first", "mediation-key-42"],
            }
        );
        var settings = client.Show(
            new SettingsManager(new ReviewStandIn(), new AppAnalyticsStartStandIn()) { MusicAS = new() }
        );
        settings.SetDependency(null);
        // The place comes from the server once the socket is up, which these tests do without.
        typeof(SettingsManager)
            .GetProperty(nameof(SettingsManager.GeoLocationInfo))!
            .SetValue(settings, new GeoLocationInfo { country = country });
    }

    /// <summary>
    /// Shows the popup long enough for its components to be offered a result, then hides it and
    /// waits, so that the next call opens it afresh.
    /// </summary>
    private static void Open(StoreClient client)
    {
        client.Loop.Await(ScreenManager.ShowPopup(Popup));
        client.Settle(0.5);
        ScreenManager.HidePopup(Popup);
        client.Settle(0.5);
    }

    // The second taker stands for a popup that knows its entry only from its parameters.
    private static Node Takers(List<string> asked)
    {
        var root = new Node(Popup);
        var parameters = root.AddComponent(new Parameters());
        // The order of the nodes is the order of asking. The first has no entry and declines, and
        // the last would record itself if the asking went on past the second.
        root.Add(new Node("Other").With(new Taker(asked, "other", () => null)));
        root.Add(new Node("Entry").With(new Taker(asked, "entry", () => parameters.Entry)));
        root.Add(new Node("Last").With(new Taker(asked, "last", () => "last")));
        return root;
    }

    private sealed class Parameters : Component, IScreenSetParameters
    {
        public string? Entry { get; private set; }

        /// <summary>
        /// Entry is null until this runs whatever the parameters hold. A result offered too early
        /// would find no match and be recorded as "entry" without the success and placement.
        /// </summary>
        public void SetParameters(Dictionary<string, object?> parameters) => Entry = "entry";
    }

    private sealed class Taker(List<string> asked, string name, Func<string?> entry) : Component, IAdvertisingResult
    {
        /// <summary>
        /// Returning true takes the result. The record is the bare name when declining and has
        /// success and placement added when taking, as in "entry True Inbox".
        /// </summary>
        public Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
        {
            var mine = entry() == componentId;
            asked.Add(mine ? $"{name} {success} {placement}" : name);
            return Task.FromResult(mine);
        }
    }

    private sealed class LoadRecorder() : AdvertisingProvider(AdProviders.MediationNetwork)
    {
        public List<DateTimeOffset> Loads { get; } = [];

        /// <summary>
        /// Stamped with the loop's clock, so the distances between loads are exact however long the
        /// test really takes.
        /// </summary>
        public override void LoadInterestitial() => Loads.Add(Clock.Provider.GetUtcNow());
    }

    private sealed class ConsentRecorder() : AdvertisingProvider("Recorder")
    {
        /// <summary>
        /// A list and not a last value, so that a second call would be noticed.
        /// </summary>
        public List<bool> Consents { get; } = [];

        public override void SetConsent(bool consent) => Consents.Add(consent);
    }

    private sealed class ScriptedMediation : IMediationService
    {
        public bool Ready { get; set; }

        /// <summary>Reports these moments of a rewarded video, from a thread of the service's own.</summary>
        public int Attempts { get; private set; }

        /// <summary>
        /// Makes each start throw after it has been counted, which lets the test see how often the
        /// provider tries.
        /// </summary>
        public bool Broken { get; set; }

        public void Raise(params AdMoment[] moments) => Raise(AdType.Rewarded, moments);

        public void Raise(AdType type, params AdMoment[] moments)
        {
            // The callbacks run on this thread in the order given, and Join holds the caller until
            // they have returned. The provider has then received all the moments, but the loop
            // must still run for its own callbacks to be heard.
            var service = new Thread(() =>
            {
                foreach (var moment in moments)
                    Callback?.Invoke(new(type, moment, new AdInfo("scripted", AdInfo.RewardedVideoUnit)));
            });
            service.Start();
            service.Join();
        }

        public event Action? InitializationCompleted;
        public event Action<MediationVideoCallback>? Callback;

        public string? Key { get; private set; }

        // Every start sets this entry once, so it counts the attempts.
        public void SetMetadata(string key, string value)
        {
            // Other entries are ignored, as counting them too would give more than one attempt for
            // a start.
            if (key != "is_child_directed")
                return;
            Attempts++;
            if (Broken)
                throw new InvalidOperationException("The service is down.");
        }

        public void SetConsent(bool consent) { }

        public void SetManualLoadRewardedVideo(bool manual) { }

        /// <summary>
        /// Reports completion before it returns, so a handler must be attached before this call to
        /// hear it.
        /// </summary>
        public void Initialize(string applicationKey, params AdType[] adUnits)
        {
            Key = applicationKey;
            InitializationCompleted?.Invoke();
        }

        public void InitializeAdQuality(string applicationKey) { }

        public void ReportRevenue(AdType type, double revenue) { }

        public void SetUserId(string? userId) { }

        public void SetPaused(bool paused) { }

        public void Load(AdType type) { }

        /// <summary>
        /// Gives the same answer for every type of ad, and does not depend on Load having been
        /// called.
        /// </summary>
        public bool IsReady(AdType type) => Ready;

        /// <summary>
        /// Plays nothing and reports nothing: a shown ad stays open until the test raises its
        /// closing or failing moment.
        /// </summary>
        public void Show(AdType type) { }
    }
}
