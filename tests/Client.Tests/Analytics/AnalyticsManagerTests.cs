/*
 * Drives AnalyticsManager through its public calls and checks the records it publishes on the
 * event bus. A test subscribes with Hear, calls the manager and then reads the lists that Hear
 * returned. SignIn feeds the player's documents to SyncedStoreManager by way of Deliver, and
 * StartGame builds on it to reach a running match. xUnit creates a new instance for each test, so
 * each one gets its own client and managers.
 */
using System.Text;

namespace Brivox.Client.Tests;

public sealed class AnalyticsManagerTests : IDisposable
{
    /// <summary>
    /// The parts of this id are the path into the rooms document that SignIn delivers: mainv2, then
    /// partner, then 0. Changing one without the other leaves the room unknown, and then no match
    /// starts.
    /// </summary>
    private const string Room = "mainv2_partner_0";

    private readonly TestClient _client = new();
    private readonly AnalyticsManager _analytics;

    public AnalyticsManagerTests()
    {
        _client.Add(new SyncedStoreManager());
        _client.Add(new ContextManager(new SpadesDocumentServiceProvider()));
        _analytics = _client.Add(new AnalyticsManager());
    }

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Until_the_wallet_shows_a_level_only_bare_events_go_out()
    {
        // There is no SignIn here, so no wallet gives a level. The watched event is held back,
        // while the impression goes out without one.
        var (watched, impressions) = (Hear<AnalyticsRewardedVideoWatched>(), Hear<AnalyticsRvADImpression>());

        _analytics.RVWatched("source", "shop", "network", 1, "");
        _analytics.RvADImpression("platform", "shop", "network", "instance", "unit", "USD", 1);

        Assert.Empty(watched);
        Assert.Equal("shop", Assert.Single(impressions).Placement);
    }

    [Fact]
    public void A_video_step_with_revenue_carries_its_slot_and_its_revenue()
    {
        SignIn();
        var (started, watched, closed) = (
            Hear<AnalyticsRewardedVideoStarted>(),
            Hear<AnalyticsRewardedVideoWatched>(),
            Hear<AnalyticsRewardedVideoClosed>()
        );

        _analytics.RVStarted("source", "shop", "network", 0.25, "1.5");
        _analytics.RVWatched("source", "shop", "network", 0.25, "1.5");
        _analytics.RVClosed("source", "shop", "network", 0.25, "1.5");

        AnalyticsBaseVideoRevenueEvent[] sent = [Assert.Single(started), Assert.Single(watched), Assert.Single(closed)];
        Assert.All(sent, video =>
            Assert.Equal(
                ("source", "shop", "network", 0.25, "1.5"),
                (video.RVSource, video.RVPlacement, video.RVNetwork, video.Revenue, video.eCPM)
            )
        );
    }

    [Fact]
    public void A_UI_event_carries_the_player_and_clean_details_and_marks_the_first_home_screen()
    {
        SignIn();
        var (events, firsts) = (Hear<AnalyticsUI>(), Hear<AnalyticsFirstHomeScreen>());

        // Markup is stripped, so <b>5</b> becomes 5, and 513 characters are cut to 511.
        _analytics.UI("screen", "HomeScreen", "HomeScreen", "open", "", "<b>5</b>", new string('x', 513));
        // Cut short, a family would part into its members and the joiners between them.
        _analytics.UI("button", "Details", "HomeScreen", "click", "", "", new string('x', 505) + "👨‍👩‍👧");

        Assert.Equal(2, events.Count);
        var sent = events[0];
        Assert.Equal(("5", 511), (sent.UIDetails, sent.UIDetails2!.Length));
        // The family takes 8 UTF-16 units, three pairs and two joiners, so the text has 505 + 8 =
        // 513. A plain cut at 511 would keep the man, the woman and both joiners; instead the
        // whole character goes and 505 remain.
        Assert.Equal(new string('x', 505), events[1].UIDetails2);
        // Level, coins and deck come from the wallet, the channel from kvstore. No delivered
        // document holds a win rate, so 0.5 is what is reported without one.
        Assert.Equal(
            (1, 900, 1, 0.5f, "friends"),
            (sent.UserLevel, sent.WalletCoin, sent.WalletDeck, sent.WinRate10Mv, sent.AcquisitionChannel)
        );
        Assert.Single(firsts);
    }

    [Fact]
    public void The_end_of_a_match_carries_what_every_earlier_step_gathered()
    {
        var (ends, firstEnds) = (Hear<AnalyticsGameRoomEnded>(), Hear<AnalyticsFirstGameEnd>());
        var game = StartGame();
        _client.Loop.Clock.Advance(TimeSpan.FromSeconds(42));
        var result = new MatchResult
        {
            Payout = new()
            {
                ["currency_coin"] = new() { Base = 1000, Total = 1500 },
            },
        };

        _analytics.GameRoomRoundEnded(game, 0);
        _analytics.GameRoomEnded(game, result);
        _analytics.GameRoomEnded(game, result);

        var end = Assert.Single(ends);
        // The mainv2 and partner of the room id are reported as main and team. Amounts lose their
        // sign: finalScoreDown -250 gives 250, and an entry of -100 coins gives 100.
        Assert.Equal(
            ("main", "team", 250, 100, 500),
            (end.GameRoomType, end.GameRuleType, end.GameRuleTargetDown, end.EntryCoin, end.RewardWinCoin)
        );
        // The classes match because the gold booster and the room both have class 0.
        Assert.Equal(("booster_gold", true), (end.EquippedBoosterId, end.EquippedBoosterClassMatching));
        // Seats 1 and 3 form team 1, so the partner is friend, who is also the DuoPeer and so
        // makes this a duo game.
        Assert.Equal(
            (3, 1, "friend", "up", true),
            (end.PlayerSeat, end.PlayerTeam, end.PlayerPartnerId, end.Skew, end.PlayDuoGame)
        );
        // Matching took 3 seconds and the round 42, both given in milliseconds. The duration
        // covers the two: 3 + 42 = 45 seconds.
        Assert.Equal((3000, 42_000, TimeSpan.FromSeconds(45)), (end.MatchingTime, end.RoundTime, end.GameDuration));
        // The booster's part of the payout is the total less the base, 1500 - 1000 = 500.
        Assert.Equal((4, 70, true, 500), (end.PlayerBet, end.TeamPoints, end.TeamWinner, end.PayoutCoinBooster));
        Assert.Single(firstEnds);
        // A failing event is logged instead of thrown, so this check is needed to reveal one.
        Assert.Empty(_client.Errors);
    }

    [Fact]
    public void After_a_quit_nothing_more_of_the_game_is_reported()
    {
        var (quits, rounds) = (Hear<AnalyticsGameRoomQuit>(), Hear<AnalyticsGameRoomRoundEnded>());
        var game = StartGame();

        // The first quit closes the match, so the second quit and the round end find nothing to
        // report on. The fee names only coins, which leaves the crystal fee at 0.
        _analytics.GameRoomQuit(game, quitFee: new Dictionary<string, long> { ["currency_coin"] = 200 });
        _analytics.GameRoomQuit(game);
        _analytics.GameRoomRoundEnded(game, 0);

        Assert.Equal((200, 0), (Assert.Single(quits).QuitFeeCoin, quits[0].QuitFeeCrystal));
        Assert.Empty(rounds);
    }

    [Fact]
    public void Matching_for_an_unknown_room_discards_the_earlier_match_and_starts_none()
    {
        var (matchings, quits) = (Hear<AnalyticsMatchingStarted>(), Hear<AnalyticsGameRoomQuit>());
        var game = StartGame();

        // The one matching heard comes from StartGame. The unknown room still drops that match, so
        // the quit below has none to report.
        _analytics.MatchingStarted("nowhere");
        _analytics.GameRoomQuit(game);

        Assert.Equal(Room, Assert.Single(matchings).GameRoomId);
        Assert.Empty(quits);
    }

    [Fact]
    public void A_failing_event_is_logged_and_never_reaches_its_caller()
    {
        var game = StartGame();
        game.PlayersDetail.Remove(2);

        _analytics.ReportUser("table", "team", true, false, "bot", game, "");

        Assert.Contains("WrapExecution error = ", _client.Errors[0]);
    }

    [Fact]
    public void Only_known_boot_steps_are_timed()
    {
        SignIn();
        var health = Hear<AnalyticHealth>();

        _analytics.StartRecordTimingEvent(BootSteps.Boot);
        _analytics.StartRecordTimingEvent("Store");
        // Step(50) accounts for the 1000 expected below, 20 for each unit of its argument.
        _client.Loop.Step(50);
        _analytics.StopRecordTimingEvent(BootSteps.Boot);
        _analytics.StopRecordTimingEvent("Store");

        var timing = Assert.Single(health);
        Assert.Equal(
            ("BootStepTiming", "Boot", 1000),
            (timing.HealthEventName, timing.HealthValueString, timing.HealthValueNumber)
        );
    }

    [Fact]
    public void A_product_flag_follows_the_document_and_a_bad_value_is_logged()
    {
        Assert.Equal(2, SpadesFlagsSupport.SoloLevelLock);

        Deliver("flags", """{"client.solo.levellock": 4, "client.boosters.levellock": "four"}""");

        // The text "four" cannot be read as a number, so that flag gives 3, while the valid one
        // beside it moves from 2 to 4.
        Assert.Equal((4, 3), (SpadesFlagsSupport.SoloLevelLock, SpadesFlagsSupport.BoostersLevelLock));
        Assert.Contains("Error getting key client.boosters.levellock.", Assert.Single(_client.Errors));
    }

    /// <summary>
    /// Events are added to the returned list as they come, so this must be called before the action
    /// under test. A list made before StartGame also holds what StartGame publishes.
    /// </summary>
    private static List<T> Hear<T>()
    {
        var heard = new List<T>();
        EventBusManager.Required.Subscribe<T>(heard.Add);
        return heard;
    }

    private static void Deliver(string key, string json)
    {
        // The document is sent whole, and the checksum has to be taken over the very bytes that
        // are sent.
        var bytes = Encoding.UTF8.GetBytes(json);
        var delta = new JsonDocumentDelta
        {
            FullDocument = bytes,
            TargetCrc32 = Delta.Checksum(bytes),
            Timestamp = UnixTime.Now,
        };
        SyncedStoreManager.Required.ProcessUpdateMessage(
            new SyncedStoreDocumentUpdate { Key = key, Delta = delta },
            false,
            true
        );
    }

    private static void SignIn()
    {
        Deliver("userprofile", """{"userId": "me"}""");
        Deliver("kvstore", """{"acquisitionChannel": "friends"}""");
        Deliver("wallet", """{"items": {"stats_level": 1, "currency_coin": 900, "counter_max_deck_red": 1}}""");
        Deliver(
            "gameconfig",
            """
            {
              "items": {"deck": {"items": {"red": {}, "blue": {}}}, "booster": {"items": {"gold": {"class": 0}}}},
              "gameRules": {"classic": {"rules": {"betRule": "default", "finalScoreDown": -250}}}
            }
            """
        );
        Deliver(
            "rooms",
            """
            {"mainv2": {"partner": {"0": {
              "rules": "classic", "class": 0,
              "entryReward": {"entry": {"currency_coin": -100}, "win": {"currency_coin": 500}}
            }}}}
            """
        );
    }

    /// <summary>Matches for three seconds, then sits at seat 3 of a partner game whose one round is already scored.</summary>
    private SpadesGame StartGame()
    {
        SignIn();
        _analytics.MatchingStarted(Room, new Dictionary<string, int> { ["booster_gold"] = 1 });
        _client.Loop.Clock.Advance(TimeSpan.FromSeconds(3));

        var game = new SpadesGame { PlayerMetadata = { ["me"] = new() { DuoPeer = "friend" } } };
        // Index pairs each name with its position, so bot sits at 0, friend at 1, other at 2 and
        // the player at 3.
        foreach (var (seat, userId) in new[] { "bot", "friend", "other", "me" }.Index())
        {
            game.Players[seat] = userId;
            game.PlayersDetail[seat] = new PlayerDetail { UserId = userId, Flags = ["SkewUp"] };
        }
        game.GameData.Rounds[0] = new SpadesRoundData { Scores = { [3] = new() { Bet = 4 } } };
        // The position in the list is the team number, so the blank first entry is needed to place
        // the player's result at team 1.
        game.GameData.TeamScores.Add([new(), new() { TotalPoints = 70, Winner = true }]);
        game.GameData.Events.Add(new StateMachineEventLazy(new NewRoundCreated(0)));
        _analytics.GameRoomStarted(game);
        return game;
    }
}
