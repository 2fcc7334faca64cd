/*
 * Tests the controllers behind the home screen's buttons: piggy bank, Solo, event, deals, free
 * coins, daily reward and ranking. A test starts a lobby client, sets the wallet with Holds and
 * server documents with Deliver, and puts the button in the active scene with Show or ShowRanking.
 * It then changes a document, the wallet or the clock, lets the loop run, and reads the view, the
 * open popups or the analytics reports. The client must be started first, since the scene, the
 * server clock and the event bus are used through static members.
 */
namespace Brivox.Trumvale;

public sealed class HomeButtonTests
{
    private const string DRewOn = "client.feature.dailyrewards.on";

    /// <summary>
    /// Read anew at each use, so a time built from it counts from the moment the document is made.
    /// </summary>
    private static long Now => NetworkManager.ServerNow.ToUnixTimeMilliseconds();

    /// <summary>
    /// The bank holds 2000 at most and unlocks at 1000. So 500 saved is a quarter full and unlit,
    /// 1500 is 75 percent and lit, and 2000 is reported as Full. An inactive bank reports Sleeping
    /// and a rate of 0, whatever is saved.
    /// </summary>
    [Theory]
    [InlineData(true, 500, "[State: Filling][Fill rate: 25]", false)]
    [InlineData(true, 1500, "[State: Filling][Fill rate: 75]", true)]
    [InlineData(true, 2000, "[State: Full][Fill rate: 100]", true)]
    [InlineData(false, 500, "[State: Sleeping][Fill rate: 0]", false)]
    public void The_piggy_bank_reports_how_full_it_is_while_it_is_active(
        bool active,
        long saved,
        string report,
        bool lit
    )
    {
        using var client = LobbyClient.Start(level: 3, "PiggyBankPopup");
        client.Holds(("ticket_piggybank_coin", saved));
        Deliver(client, KnownDocumentKey.Flags, new Dictionary<string, bool> { ["client.piggybank.on"] = true });
        var config = new
        {
            max = 2000,
            unlock = 1000,
            ticket = "ticket_piggybank_coin",
        };
        // The members active and config take their JSON keys from the variables' names, so
        // renaming either variable would change the document.
        Deliver(client, KnownDocumentKey.PiggyBankV2, new { coin = new { active, config } });
        var (button, view) = Show(client, view => new PiggyBankHomeButtonController(view));
        List<AnalyticsUI> reports = [];
        EventBusManager.Required.Subscribe<AnalyticsUI>(reports.Add);

        button.OpenPiggy();
        client.Loop.Step(3);

        // Single also fails if the press is reported twice or not at all.
        Assert.Equal(report, reports.Single(record => record.UIName == "PiggyBankBtn").UIDetails);
        Assert.Equal(lit, view.Highlight!.ActiveSelf);
    }

    [Fact]
    public void Solo_is_announced_once_at_its_level_when_no_other_popup_is_open()
    {
        using var client = LobbyClient.Start(level: 1, "SoloUnlockedPopup", "LevelUpPopup");
        var (_, view) = Show(client, view => new SoloButtonController(view));
        Assert.Equal((true, "Unlocks At<br>Level 2"), (view.Button.App.DisableShowScreen, view.Lock!.Text));

        // A popup is already open when the level reaches 2, so the button must unlock at once
        // while the announcement is held back.
        client.Loop.Await(ScreenManager.ShowPopup<LevelUpPopupController>());
        client.Holds(("stats_level", 2));
        // A further wallet change, in coins alone, must not bring the announcement over the open
        // popup.
        client.Holds((Kit.Coins, 1));
        client.Loop.Run(2);
        Assert.Equal((false, "LevelUpPopup"), (view.Button.App.DisableShowScreen, ScreenManager.FirstPopupOpened()));

        ScreenManager.HidePopup();
        client.Loop.Run(1);
        Assert.Equal("SoloUnlockedPopup", ScreenManager.FirstPopupOpened());

        // Delivers the record that Solo has been announced. Closing the popup and changing the
        // wallet once more would otherwise be an occasion to announce it again.
        Deliver(client, KnownDocumentKey.KVStore, new { soloUnlocked = true });
        ScreenManager.HidePopup();
        client.Holds((Kit.Coins, 2));
        client.Loop.Run(2);
        Assert.False(ScreenManager.IsPopupOpened());
    }

    [Fact]
    public void Solo_is_announced_only_once_the_slides_of_news_in_front_have_gone()
    {
        using var client = LobbyClient.Start(level: 1, "SoloUnlockedPopup", SlideSystemPopupController.PopupName);
        Show(client, view => new SoloButtonController(view));
        // These slides are shown in front and out of the stack, unlike the level popup in the test
        // above, so this covers another way for a popup to be in the way. They are hidden by name
        // below.
        client.Loop.Await(ScreenManager.ShowPopup<SlideSystemPopupController>(showInFront: true, outOfStack: true));

        client.Holds(("stats_level", 2));
        AssertSoloWaitsUntil(client, () => ScreenManager.HidePopup(SlideSystemPopupController.PopupName));
    }

    [Fact]
    public void Solo_is_announced_at_home_when_the_player_went_on_to_another_screen_before_it_came()
    {
        using var client = LobbyClient.Start(level: 1, "SoloUnlockedPopup");
        var (controller, _) = Show(client, view => new SoloButtonController(view));

        client.Holds(("stats_level", 2));
        // Two frames let the new level arrive, but the home is hidden before the announcement
        // opens. Showing the node again is what lets it come.
        client.Loop.Step(2);
        controller.Node.Hide();
        AssertSoloWaitsUntil(client, controller.Node.Show);
    }

    /// <summary>
    /// A press that leaves the home in the frame the announcement takes to open, as on the Classic tile, must not have
    /// it open over the rooms it does not announce, where its way to Solo is the screen shown and goes nowhere.
    /// </summary>
    [Fact]
    public void Solo_is_announced_at_home_when_the_player_left_it_while_the_announcement_was_opening()
    {
        using var client = LobbyClient.Start(level: 1, "SoloUnlockedPopup");
        var (controller, _) = Show(client, view => new SoloButtonController(view));

        client.Holds(("stats_level", 2));
        // Stops at the frame in which some popup counts as open while the Solo popup, asked for by
        // name, does not yet. The next line makes sure that this gap was really met; without it
        // the test could pass without hiding the home in mid-opening.
        client.Loop.RunUntil(() => ScreenManager.IsPopupOpened());
        Assert.False(ScreenManager.IsPopupOpened("SoloUnlockedPopup"));
        controller.Node.Hide();
        // Two seconds are ample for the opening to finish, so the popup's absence afterwards means
        // it was called off, not that it was late.
        client.Loop.Run(2);
        Assert.False(ScreenManager.IsPopupOpened("SoloUnlockedPopup"));

        controller.Node.Show();
        client.Loop.Run(1);
        Assert.Equal("SoloUnlockedPopup", ScreenManager.FirstPopupOpened());
    }

    /// <summary>Solo's announcement waits while what holds it back stays, and comes once that goes.</summary>
    private static void AssertSoloWaitsUntil(StoreClient client, Action letGo)
    {
        // The wait is longer than the one second allowed after letting go, so an announcement that
        // was merely slow would be caught here.
        client.Loop.Run(2);
        Assert.False(ScreenManager.IsPopupOpened("SoloUnlockedPopup"));

        letGo();
        client.Loop.Run(1);
        Assert.Equal("SoloUnlockedPopup", ScreenManager.FirstPopupOpened());
    }

    [Fact]
    public void Solo_opens_when_the_level_leaps_past_its_lock_in_one_step()
    {
        using var client = LobbyClient.Start(level: 1, "SoloUnlockedPopup");
        var (_, view) = Show(client, view => new SoloButtonController(view));

        // The level goes from 1 to 5 without ever being 2, so a controller that looked for the
        // exact level would leave the button locked.
        client.Holds(("stats_level", 5));
        client.Loop.Run(2);

        Assert.Equal((false, false), (view.Button.App.DisableShowScreen, view.Lock!.Node.ActiveSelf));
    }

    [Fact]
    public void The_event_button_unlocks_counts_down_and_dims_when_the_event_ends()
    {
        using var client = LobbyClient.Start(level: 5);
        // The event ends five seconds from now. The nested names become the JSON path
        // base.current.running.config.schedule.endTimestamp; the @ only lets the keyword base
        // serve as a name.
        var running = new { config = new { schedule = new { endTimestamp = Now + 5000 } } };
        Deliver(client, KnownDocumentKey.Events, new { @base = new { current = new { running } } });
        var soon = Kit.Caption();
        var (button, view) = Show(client, view => new EventButtonController(view, soon));
        // At level 5 the button is off and the lock shows, though the event is running. The
        // caption passed in as soon stays hidden until the event is over.
        Assert.Equal((false, true, false), (button.ButtonEnabled, view.Lock!.Node.ActiveSelf, soon.Node.ActiveSelf));

        client.Holds(("stats_level", 6));
        client.Loop.Step(2);
        Assert.True(button.ButtonEnabled);
        // The frames stepped so far have used up part of the five seconds, so the whole seconds
        // left are 4. The pattern allows more than one space before them.
        Assert.Matches("^Ends in: +4s$", view.Timer!.Label.PlainText);

        // Six seconds carry the clock past the end with no new document, so the button has to
        // notice the end by itself.
        client.Loop.Run(6);
        Assert.Equal((false, false, true), (button.ButtonEnabled, view.Timer.Node.ActiveSelf, soon.Node.ActiveSelf));
    }

    /// <summary>
    /// The first deal has 10 minutes left and the second 60. With the first bought, the timer reads
    /// the second's 59 minutes; with the second bought, the first's 9. With both bought the button
    /// is closed, and the timer still reads 59.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "59m")]
    [InlineData(false, true, true, "09m")]
    [InlineData(true, true, false, "59m")]
    public void The_deals_timer_follows_the_first_open_deal_and_any_sooner_one_after_it(
        bool firstBought,
        bool secondBought,
        bool open,
        string left
    )
    {
        using var client = LobbyClient.Start();
        Deliver(
            client,
            KnownDocumentKey.Deals,
            new { current = new { first = Deal(10, firstBought), second = Deal(60, secondBought) } }
        );

        var (button, view) = Show(client, view => new DealButtonController(view));

        Assert.Equal(open, button.ButtonEnabled);
        // Compares the minutes alone, as the seconds after them depend on how many frames have
        // passed.
        Assert.StartsWith(left, view.Timer!.Label.PlainText);

        // Makes a deal with a single option that expires the given minutes from now: 10 minutes
        // add 600,000 ms.
        static object Deal(int minutes, bool purchased) =>
            new { expireTimestamp = Now + minutes * 60_000, options = new[] { new { purchased } } };
    }

    [Fact]
    public void Free_coins_count_down_give_way_to_videos_and_come_back_by_themselves()
    {
        using var client = LobbyClient.Start();
        var rewards = new Rewards { [KnownRewards.FreeCoins] = new() { NextCollect = Now + 5000 } };
        Deliver(client, KnownDocumentKey.Rewards, rewards);
        var (_, view) = Show(client, view => new FreeCoinsButtonController(
            view.Button,
            view.Caption!,
            view.Highlight!,
            view.Badge!
        ));
        Assert.Equal(("4s", false), (view.Caption!.PlainText, view.Button.Interactable));

        // The free coins are still counting down here. Adding the video ladder to the same object
        // and delivering it again must turn the caption to the videos and show the badge.
        rewards[KnownRewards.VideoLadder] = new();
        Deliver(client, KnownDocumentKey.Rewards, rewards);
        Assert.Equal(("FREE REWARDS", true), (view.Caption.Text, view.Badge!.Node.ActiveSelf));

        // Passes the collect time without another delivery, so the button must change back on its
        // own, and the free coins go before the videos that are still on offer.
        client.Loop.Run(8);
        Assert.Equal(("FREE COINS", true), (view.Caption.Text, view.Button.Interactable));
    }

    [Fact]
    public void The_free_coins_countdown_keeps_to_the_clock_when_frames_come_a_little_after_each_second()
    {
        using var client = LobbyClient.Start();
        // 3.25 minutes are 195 seconds. At 30 ms a frame, the 4000 frames below cover 120 of them,
        // so the count is still running when the loop ends.
        var next = NetworkManager.ServerNow.AddMinutes(3.25);
        var rewards = new Rewards { [KnownRewards.FreeCoins] = new() { NextCollect = next.ToUnixTimeMilliseconds() } };
        Deliver(client, KnownDocumentKey.Rewards, rewards);
        var (_, view) = Show(client, view => new FreeCoinsButtonController(
            view.Button,
            view.Caption!,
            view.Highlight!,
            view.Badge!
        ));

        // Frames 30 ms apart: the count may lag the clock by the frame it waits for, never drift and skip a second.
        var before = NetworkManager.ServerNow;
        for (var frame = 0; frame < 4000; frame++)
        {
            client.Loop.Clock.Advance(TimeSpan.FromMilliseconds(10));
            client.Loop.Step();
            var now = NetworkManager.ServerNow;
            // The caption must match the time left at this frame or at the one before it. A
            // countdown that adds up its own waits falls further behind with every second and soon
            // matches neither.
            Assert.Contains(
                view.Caption!.Text,
                new[] { next - now, next - before }.Select(left => left.ToTimerString())
            );
            before = now;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_daily_reward_is_marked_within_a_check_of_a_change_that_comes_between_checks_on_a_still_screen(
        bool byFlag
    )
    {
        using var client = LobbyClient.Start();
        var ladder = new Rewards { [KnownRewards.DailyLadder] = new() };
        // In the flag case the reward is there from the start and the flag hides it; in the other
        // case the reward itself is missing. Either way the badge starts off, and the one delivery
        // below should light it.
        if (byFlag)
        {
            Deliver(client, KnownDocumentKey.Flags, new Dictionary<string, bool> { [DRewOn] = false });
            Deliver(client, KnownDocumentKey.Rewards, ladder);
        }
        // Past the first showing of the home, where the popup would count down to opening by itself.
        Preferences.SetInt("HomeScreenOpenCount", 2);
        var (_, view) = Show(client, view => new DRewButtonController(view));

        // As a still host does: a frame only when one is due, at most two seconds apart; each of these checks.
        void StepWhenDue()
        {
            // Jumps straight to the moment the loop asks for, or two seconds ahead if that is
            // sooner.
            client.Loop.Clock.Advance(TimeSpan.FromSeconds(Math.Min(Loop.SecondsUntilDue, 2)));
            Loop.Step();
        }
        for (var frame = 0; frame < 3; frame++)
            StepWhenDue();
        Assert.False(view.Badge!.Node.ActiveSelf);

        // Moves a little past the last check, so that the change arrives between two of them.
        client.Loop.Clock.Advance(TimeSpan.FromSeconds(0.1));
        var arrived = Loop.UnscaledTime;
        if (byFlag)
            Deliver(client, KnownDocumentKey.Flags, new Dictionary<string, bool> { [DRewOn] = true });
        else
            Deliver(client, KnownDocumentKey.Rewards, ladder);
        // Stops at the first frame with the badge lit, so the time measured below is that of the
        // mark and not of the frames after it.
        for (var frame = 0; frame < 5 && !view.Badge.Node.ActiveSelf; frame++)
            StepWhenDue();

        Assert.True(view.Badge.Node.ActiveSelf);
        // Frames may come two seconds apart, so a mark within 0.34 seconds needs a controller that
        // asks the loop for its next check instead of waiting for a frame to happen by.
        Assert.InRange(Loop.UnscaledTime - arrived, 0, 0.34);
        Assert.True(view.Highlight!.ActiveSelf);
    }

    [Fact]
    public void The_daily_reward_that_waits_to_open_by_itself_asks_a_still_screen_for_the_end_of_its_patience_alone()
    {
        using var client = LobbyClient.Start();
        Deliver(
            client,
            KnownDocumentKey.Flags,
            new Dictionary<string, int> { ["client.dailymission.forceshow.time"] = 3 }
        );
        // The reward cannot be collected for another hour, so that time cannot be the moment the
        // loop is asked for below.
        Deliver(
            client,
            KnownDocumentKey.Rewards,
            new Rewards { [KnownRewards.DailyLadder] = new() { NextCollect = Now + 3_600_000 } }
        );
        // The first showing of the home, where the popup waits for a video, or for its patience to run out.
        Preferences.SetInt("HomeScreenOpenCount", 1);
        var opened = new List<string>();
        ScreenManager.Required.PopupOpenned += opened.Add;
        Show(client, view => new DRewButtonController(view));
        client.Loop.Run(0.5);

        // About half a second of the three has passed, which leaves close to 2.5. A controller
        // that checked at short intervals would make the loop due much sooner and fall below the
        // range.
        Assert.InRange(Loop.SecondsUntilDue, 2, 2.6);
        // One jump to the due moment and one frame must be enough to set the popup opening;
        // RunUntil then waits for the event that names it.
        client.Loop.Clock.Advance(TimeSpan.FromSeconds(Loop.SecondsUntilDue));
        Loop.Step();
        client.Loop.RunUntil(() => opened.Contains(DRewPopupController.PopupName));
    }

    /// <summary>
    /// At level 5 the level is what is missing, even with a ranking document. At level 6 the
    /// document is missing, and the lock reads "Coming".
    /// </summary>
    [Theory]
    [InlineData(5, true, "Level 6")]
    [InlineData(6, false, "Coming")]
    public void A_ranking_button_that_cannot_lead_to_the_leagues_says_why_and_opens_nothing(
        int level,
        bool leagues,
        string reason
    )
    {
        using var client = LobbyClient.Start(level);
        // An empty document is enough to count as having leagues.
        if (leagues)
            Deliver(client, KnownDocumentKey.Ranking, new { });
        var (button, reports) = ShowRanking(client);
        var locked = button.FindDeep("Lock")!;
        Assert.Equal((true, reason), (locked.ActiveSelf, locked.Require<IconLabel>().Text));

        button.Require<Button>().Click();
        client.Loop.Step(2);

        // The press is answered with a message box. No screen is entered, so the current name
        // stays empty, and no press is reported.
        var box = ScreenManager.Required.FrontHud.GetComponentInChildren<MessageBox>(includeInactive: true)!;
        Assert.Equal("We do not have Ranking stats yet<br>Coming Soon.", box.Current?.Text);
        Assert.Equal("", ScreenManager.GetCurrentScreenName());
        Assert.Empty(reports);
    }

    [Fact]
    public void The_open_ranking_button_lights_up_for_league_news_badges_a_fresh_result_and_leads_in()
    {
        using var client = LobbyClient.Start(level: 6);
        var scenes = ScreenManager.Required.ScenesConfigs;
        // Puts a bare Main scene in place of the configured one, with two empty, inactive screens
        // under Root, so that the press can lead to a screen without building the real ones. The
        // node names must match those in the screen list.
        scenes[scenes.FindIndex(scene => scene.SceneName == SceneNames.Main)] = new(
            SceneNames.Main,
            "HomeScreen",
            [new("HomeScreen", "Root", "HomeScreen"), new("RankingScreen", "Root", "RankingScreen")],
            () =>
                new Scene(SceneNames.Main).Holding(
                    new Node("Root").Holding(new Node("HomeScreen").Inactive(), new Node("RankingScreen").Inactive())
                )
        );
        Deliver(client, KnownDocumentKey.Ranking, new { });
        var news = client.Show(new NotificationsManager());
        news.SetDependency(null);
        // This result is waiting before the button exists, so the button lights up but shows no
        // badge.
        news.UpdateNotifications(Notifications(new TieredRankingResultNotification { Id = 1 }));

        // A result that was already waiting is left to the leagues until the list changes.
        var (button, reports) = ShowRanking(client);
        var (locked, badge, light) = (
            button.FindDeep("Lock")!,
            button.FindDeep("Badge")!,
            button.FindDeep("Highlight")!
        );
        Assert.Equal((false, false, true), (locked.ActiveSelf, badge.ActiveSelf, light.ActiveSelf));
        news.UpdateNotifications(Notifications(new TieredRankingResultNotification { Id = 2 }));
        Assert.Equal((true, true), (badge.ActiveSelf, light.ActiveSelf));
        // News of another kind replaces the result: the badge goes, while the highlight stays for
        // as long as the list holds any league news.
        news.UpdateNotifications(Notifications(new TieredRankingUpdatedNotification { Id = 3 }));
        Assert.Equal((false, true), (badge.ActiveSelf, light.ActiveSelf));

        // Shown and deleted, the last news leaves with the server's next document, which then lists nothing.
        news.DeleteNotification(3);
        // Deleting the news on the client does not put out the light by itself; the empty list
        // that follows does.
        Assert.True(light.ActiveSelf);
        news.UpdateNotifications(new UserNotifications());
        Assert.Equal((false, false), (badge.ActiveSelf, light.ActiveSelf));

        button.Require<Button>().Click();
        client.Loop.Step(4);

        Assert.Equal("RankingScreen", ScreenManager.GetCurrentScreenName());
        // Single fails if one press is reported twice. The location is HomeScreen, where the
        // button stands, not the screen it leads to.
        var report = reports.Single();
        Assert.Equal(("button", "HomeScreen", "click"), (report.UIType, report.UILocation, report.UIAction));
        Assert.Empty(client.Errors);

        // The inner braces add to the dictionary that UserNotifications already holds and do not
        // replace it. The entry is keyed by the notification's own id, and a new list takes the
        // place of the old one on each update.
        static UserNotifications Notifications(Notification notification) =>
            new() { Notifications = { [notification.Id] = notification } };
    }

    /// <summary>The home's ranking button as the home builds it, and its reports of being pressed.</summary>
    private static (Node Button, List<AnalyticsUI> Reports) ShowRanking(StoreClient client)
    {
        var button = HomeLayout.Ranking();
        List<AnalyticsUI> reports = [];
        // Listens before the button enters the scene and keeps the reports of this button alone,
        // so that those of other parts of the home do not disturb the counts.
        EventBusManager.Required.Subscribe<AnalyticsUI>(report =>
        {
            if (report.UIName == "RankingBtn")
                reports.Add(report);
        });
        Scene.Active.Add(button);
        client.Loop.Step(4);
        return (button, reports);
    }

    /// <summary>
    /// Sends the document as JSON through the client's normal way of receiving. The client gets the
    /// text as it is at that moment, so a later change to the object, as with the rewards, takes
    /// effect only when it is delivered again.
    /// </summary>
    private static void Deliver(StoreClient client, string key, object document) =>
        client.Receive((key, JsonSerializer.Shared.Serialize(document)));

    /// <summary>
    /// Builds a standard button view, lets the caller make the controller around it, and attaches
    /// that controller to the button before the button enters the scene. The four frames give the
    /// controller time to start and fill the view, so callers can assert at once. Documents
    /// delivered before this call are what the button first sees.
    /// </summary>
    private static (T Controller, HomeButtonView View) Show<T>(StoreClient client, Func<HomeButtonView, T> create)
        where T : Component
    {
        var view = HomeButtonLayout.Medallion("Button", "home/shop", "Caption");
        var controller = create(view);
        Scene.Active.Add(view.Button.With(controller));
        client.Loop.Step(4);
        return (controller, view);
    }
}
