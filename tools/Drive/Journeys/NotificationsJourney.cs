/*
 * Sends notifications of many kinds to a running game and checks what each shows, when it shows,
 * and that it is then deleted from the server. Run takes the steps through one game in a fixed
 * order, so each starts from the screen, balances and settings that the last one left. The usual
 * pattern is to put something in the way, notify, check that nothing appears and the notification
 * stays, then clear the way and wait for the popup and the deletion. The last step runs after a
 * restart.
 */
using static Brivox.Drive.NotificationSteps;

namespace Brivox.Drive;

/// <summary>Each kind of notification has its effect and is then deleted; while something is in the way, it waits.</summary>
internal sealed partial class NotificationsJourney : Journey
{
    /// <summary>
    /// A test command fills the experience bar through the route that the debug menu uses; levels gained are shown over
    /// a slow network.
    /// </summary>
    internal override Needs Needs => base.Needs | Needs.DebugMenu | Needs.Proxy;

    private const string Slide = SlideSystemPopupController.PopupName;

    /// <summary>
    /// NewPlayerIsLeftInPeace has to come first: it checks the silence before notifications are
    /// allowed, then allows them, which the later steps need. OpenedByLinks comes last because it
    /// continues in the game that the link started.
    /// </summary>
    public override void Run(Game game)
    {
        game.Boot();
        NewPlayerIsLeftInPeace(game);
        NothingToShow(game);
        LevelsInOrder(game);
        UnlockedFeatures(game);
        LeagueNewsDoesNotBlockItself(game);
        SlidesByPriority(game);
        PiggyBank(game);
        Toasts(game);
        ServerPopups(game);
        PopupRewards(game);
        TestCommands(game);
        DuringAGame(game);
        game.Restart(OpenedByLinks, link: $"{Links}/playduo");
    }

    private static AchievementProgressNotification Achievement(long tier) =>
        new()
        {
            Properties = new()
            {
                Set = "main",
                Achievement = "count_win",
                Tier = tier,
            },
        };

    /// <summary>
    /// The deletion is awaited before anything is closed here, so it must happen while the popup
    /// may still be open. Other popups met on the way are passed as well, until the named one is
    /// gone.
    /// </summary>
    private static void SeeAndClose(Game game, string popup, Notification notification)
    {
        game.WaitFor(popup);
        game.WaitDeleted(notification);
        game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened(popup));
    }

    private static void NewPlayerIsLeftInPeace(Game game)
    {
        var accepted = new FriendRequestAcceptedNotification();
        game.Notify(accepted);
        // The left side uses up its whole wait when all is well, so the server is asked only
        // afterwards: the notification must still be there, held back and not dropped.
        game.Check(!game.TryWaitUntil(() => game.Sees("Toast/Message"), 4) && game.IsOnServer(accepted));
        game.AllowNotifications();
        game.WaitFor("Your friend request was accepted");
        game.WaitDeleted(accepted);
    }

    private static void NothingToShow(Game game)
    {
        var otherEvents = new RotatingEventsEnabledNotification { Properties = new() { EventGroup = "other" } };
        Notification[] silent =
        [
            new() { Type = "hologram" },
            new DealAvailableNotification("deal"),
            new MissionProgressNotification(),
            new QANotification("dance"),
            new ExecuteRequestNotification(""),
            ServerPopup("message"),
        ];
        // The event group "other" has no popup here, unlike "base" and "challenge" in
        // UnlockedFeatures, and its notification must stay on the server. It is put first, so the
        // deletion of the rest also shows that it holds up none of them.
        game.Notify([otherEvents, .. silent]);
        game.Check(
            !game.TryWaitUntil(() => ScreenManager.Required.PopUpOpened || ScreenManager.Required.IsToastShowed, 6)
        );
        game.WaitDeleted(silent);
        game.Check(game.IsOnServer(otherEvents));
    }

    private static void LevelsInOrder(Game game)
    {
        LevelUpNotification fifth = new(5, []),
            fourth = new(4, []);
        game.OpenSettings();
        // The fifth level is passed ahead of the fourth, so the right order on screen cannot come
        // from the order of sending. The open settings keep both waiting until Escape.
        game.Notify(fifth, fourth);
        game.Check(!game.TryWaitUntil(() => game.Sees("LevelUpPopup"), 3));
        game.Key(KeyCode.Escape);

        // For each level shown, whether the game's document still held the fourth: the fifth waits for the server's
        // document without it, as a delete changes nothing on the device.
        List<bool> heldFourth = [];
        void Opened(string popup)
        {
            // A missing document gives null, which is not equal to true, so it counts as not
            // holding the fourth.
            if (popup == "LevelUpPopup")
                heldFourth.Add(ContextManager.Documents.Notifications?.Notifications.ContainsKey(fourth.Id) == true);
        }
        ScreenManager.Required.PopupOpenned += Opened;
        game.WaitFor("LevelUpPopup");
        // With the fifth still on the server, the level now on screen has to be the fourth.
        game.Check(game.IsOnServer(fifth));
        // On a slow network the fourth is passed before the server's document without it has come.
        game.Proxy!.Delay = TimeSpan.FromSeconds(3);
        // Both conditions are needed: between the two levels no popup may be open for a moment,
        // yet the fifth is still on the server.
        game.PassPopupsUntil(() => !game.IsOnServer(fifth) && !ScreenManager.IsPopupOpened());
        game.Proxy.Delay = TimeSpan.Zero;
        ScreenManager.Required.PopupOpenned -= Opened;
        game.Check(!game.IsOnServer(fourth));
        // The pattern asks for exactly two level popups: the first while the document held the
        // fourth, the second once it did not. [true, true] would mean the fifth did not wait, and
        // a third entry that a level was shown again.
        game.Check(
            heldFourth is [true, false],
            $"whether the document held the fourth as each level showed: {string.Join(", ", heldFourth)}"
        );
    }

    private static void UnlockedFeatures(Game game)
    {
        foreach (
            var (group, popup) in new[] { ("base", "EventUnlockedPopup"), ("challenge", "ChallengeUnlockedPopup") }
        )
        {
            var unlocked = new RotatingEventsEnabledNotification { Properties = new() { EventGroup = group } };
            game.OpenRooms();
            game.Notify(unlocked);
            // The rooms screen is what holds the popup back; the click on Back clears the way.
            game.Check(!game.TryWaitUntil(() => game.Sees(popup), 2));
            game.Click("NewToolbar/Back");
            SeeAndClose(game, popup, unlocked);
        }
    }

    private static void LeagueNewsDoesNotBlockItself(Game game)
    {
        var promotion = new TieredRankingInstantPromotionNotification { Properties = new() { ToTier = 20 } };
        var enabled = new TieredRankingEnabledNotification();
        // The promotion shows as a slide and the other as a popup. Both must finish, so neither
        // may wait for the other for good.
        game.Notify(promotion, enabled);
        game.WaitFor($"{Slide}/INTERMEDIATE");
        SeeAndClose(game, "RankingUnlockedPopup", enabled);
        game.WaitDeleted(promotion);
        game.WaitGone(Slide);

        // Without a finished week the popup has nothing to tell, and closes by itself.
        var result = new TieredRankingResultNotification("no-bucket");
        List<string> opened = [];
        ScreenManager.Required.PopupOpenned += opened.Add;
        game.Notify(result);
        game.WaitDeleted(result);
        game.Check(opened is ["RankResumePopup"]);
        game.ReturnHome();
    }

    private static void SlidesByPriority(Game game)
    {
        Notification[] news = [new PiggyBankNotification(), new PiggyBankWillExpireNotification(), Achievement(1)];
        game.Notify(news);
        // The animator is taken from the first slide and asked again after the last. Exit must
        // still be false then, as the same popup carries all three texts and leaves only at the
        // end.
        var animator = game.WaitFor($"{Slide}/IS FILLING!").GetComponentInParent<Animator>()!;
        game.Check(game.CanClick("HomeScreen/Classic"));
        game.WaitFor($"{Slide}/Winner");
        // The expiry was passed before the achievement but shows after it, so the order on screen
        // is not the order of sending.
        game.WaitFor($"{Slide}/WILL EXPIRE");
        game.Check(!animator.GetBool("Exit"));
        bool? exitOnClosing = null;
        // Only the closing of the slide popup sets the value, and ??= keeps the first one. Other
        // popups leave it null, and null fails the check below just as false does.
        void Closed(string popup) => exitOnClosing ??= popup == Slide ? animator.GetBool("Exit") : null;
        ScreenManager.Required.PopupClosed += Closed;
        game.WaitGone(Slide);
        ScreenManager.Required.PopupClosed -= Closed;
        game.Check(exitOnClosing == true);
        game.WaitDeleted(news);
        game.Check(ContextManager.Documents.KV.GetValueOrDefault("achievementSetOnDisplay", false));
    }

    private static void PiggyBank(Game game)
    {
        if (!game.Has("PiggyBankPopup"))
            return;
        game.SetBalance("stats_level", 30);
        game.ReturnHome();
        PiggyBankUnlockedNotification first = new(),
            second = new();
        var active = new PiggyBankActiveNotification();
        Preferences.DeleteKey("PiggyBankPopupShowed");
        game.Notify(first);
        game.WaitFor("PiggyBankPopup");
        // Sent while the piggy bank popup is already up, this one must be deleted without a slide
        // of its own.
        game.Notify(active);
        game.WaitDeleted(first, active);
        game.Check(!game.Sees(Slide));
        game.ReturnHome();

        game.Notify(second, new PiggyBankFullNotification());
        game.WaitFor($"{Slide}/IS FULL!");
        game.Click($"{Slide}/CHECK NOW");
        SeeAndClose(game, "PiggyBankPopup", second);
    }

    private static void Toasts(Game game)
    {
        var request = new FriendRequestNotification();
        game.Notify(request);
        game.WaitFor("You have a new friend request");
        if (game.Has("SocialScreen"))
        {
            // The toast is clicked before the deletion is awaited, while it is still on screen.
            game.Click("Toast/Plate");
            game.WaitFor("SocialScreen");
        }
        game.WaitDeleted(request);
        game.ReturnHome();
    }

    private static void TestCommands(Game game)
    {
        if (TutorialSupport.Instance is not null)
        {
            game.Notify(new QANotification("unlock-rank"));
            game.WaitFor("RankingUnlockedPopup");
            game.ReturnHome();
        }

        game.Notify(new QANotification("show-rv"));
        game.WaitFor("AdPlaceholder");
        game.WaitFor("HomeScreen");

        // Read before the command, so that the check holds at whatever level the earlier steps
        // left: from 30 it must be 31, one level and no more.
        var level = game.Balance("stats_level");
        game.Notify(new QANotification("fill-xp"));
        game.WaitFor("LevelUpPopup");
        game.Check(game.Balance("stats_level") == level + 1);
        game.ReturnHome();
    }

    private static void DuringAGame(Game game)
    {
        game.StartShortGame();
        var (achievement, offer) = (Achievement(2), ServerPopup("redirect", "play"));
        // The offer is passed first but has to wait for the game's end, while the achievement
        // behind it shows as a toast during play. Tier 2 gives the "II" in its text.
        game.Notify(offer, achievement);
        game.WaitFor("Congratulations! You received the achievement Winner II");
        game.WaitDeleted(achievement);
        game.Check(game.IsOnServer(offer) && !game.Sees(RedirectPopupController.PopupName));

        game.PlayToEnd();
        // The game's end may bring popups of its own, which are passed until the offer's appears.
        game.PassPopupsUntil(() => game.Sees(RedirectPopupController.PopupName));
        game.WaitDeleted(offer);
    }
}
