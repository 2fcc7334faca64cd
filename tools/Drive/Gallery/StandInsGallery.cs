namespace Brivox.Drive;

/// <summary>The dialogs of the account, support and review stand-ins.</summary>
internal sealed class StandInsGallery : GalleryPage
{
    private static readonly Dictionary<string, object?> NoContext = [];

    /// <summary>
    /// Replaces the base's needs instead of adding to them; Run accordingly never calls Boot.
    /// </summary>
    internal override Needs Needs => Needs.EngineOnly;

    public override void Run(Game game)
    {
        var google = new GameServicesStandIn();
        // Awaiting here would hang, as the task waits for the choice that the click on Robin makes
        // below.
        var picking = google.ChooseAccount();
        game.Portrait("StandIn.GoogleSignIn");
        game.Click("Robin");
        game.Await(picking);
        game.Expect("Robin", () => GameServicesStandIn.DeviceAccount?.Name);
        Visit(game, "StandIn.GoogleSwitch", google.ChooseAccount());
        Visit(game, "StandIn.GoogleFriends", google.AskFriendsConsent());

        var (achievements, player) = (new AchievementsStandIn(), GameServicesStandIn.Accounts[1]);
        // The first two win milestones are unlocked before the list is shown, so that it has
        // entries already earned.
        foreach (var milestone in Milestone.WinTotals[..2])
            game.Await(achievements.Unlock(player, milestone.Id));
        Visit(game, "StandIn.Achievements", achievements.Show(player));
        Visit(game, "StandIn.FacebookLogin", new SocialLoginStandIn().LogIn(["user_friends"]));
        // Kept apart from Visit, which would close the dialog before the stars could be hovered.
        var rating = new ReviewStandIn().LaunchReviewFlow();
        game.Portrait("StandIn.Review");
        // The pointer over the fourth star lights it and those before it.
        game.Hover("Star4");
        game.Shot("StandIn.Review.hovered");
        game.Click("StandInDialog/Close");
        game.Await(rating);

        var desk = new SupportDeskStandIn();
        desk.ShowHelp(null, NoContext);
        Visit(game, "StandIn.Help");
        desk.ShowHelp("46", NoContext);
        Visit(game, "StandIn.Help.modes");
        desk.ShowConversation(NoContext);
        game.Fill("Message", "My coins went missing after the last game.");
        game.Click("Send");
        game.Fill("Message", "Never mind, <b>found</b> them.");
        game.Click("Send");
        Visit(game, "StandIn.Support");
    }

    /// <summary>
    /// The flow is already running when it is passed in, so its dialog is up for the picture. The
    /// support desk's calls give no task, and a null flow counts as finished.
    /// </summary>
    private static void Visit(Game game, string name, Task? flow = null)
    {
        game.Portrait(name);
        game.Click("StandInDialog/Close");
        game.Await(flow ?? Task.CompletedTask);
    }
}
