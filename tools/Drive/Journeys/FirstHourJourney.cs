namespace Brivox.Drive;

/// <summary>
/// A new player's first hour by presses alone, one stop after another as they come: the terms, the tutorial, the first
/// match and what it brings, the announcement of what the new level opens, the daily reward's chest, the inbox's letter
/// and a first friend. Each stop meets what the one before it left behind.
/// </summary>
internal sealed class FirstHourJourney : Journey
{
    internal override bool Newcomer => true;

    internal override bool AlsoNarrow => true;

    internal override bool AlsoWidest => true;

    /// <summary>What a player would find wrong in what each stop shows, where and at which stop.</summary>
    private readonly List<string> _faults = [];

    public override void Run(Game game)
    {
        game.Boot();
        Look(game, "the welcome");
        game.Click("TutorialQuestionPopupOld/Play tutorial");
        // The tutorial's final table, made smaller still to make room for its balloons.
        game.FollowTutorial(until: () =>
            game.Sees("TutorialPopup") && game.Text("TutorialPopup").Contains("You and your partner")
        );
        Look(game, "the tutorial's final scores");
        game.PlayTutorial();
        game.Click("CongratulationsPopup");

        // The home points at the first match, and the room list at its room.
        game.PressPointed();
        game.WaitFor("SelectionScreen");
        game.PressPointed();
        game.WaitFor("GamePlayScreen");
        game.WaitGone("MatchingPopup");
        game.AwaitTurn();
        Look(game, "the first bid");
        game.PlayToEnd();
        game.WaitFor("GameOverPopup/Continue");
        Look(game, "the final scores");
        game.ContinueToRewards();
        Look(game, "the rewards");
        game.LeaveResults();
        game.Check(game.Balance("stats_level") >= 2);
        game.PassLevelUps();

        // Gone on to the shop at once, the player is told of solo back at home, where its button is.
        game.Click("NewToolbar/Back");
        game.WaitFor("HomeScreen");
        game.Click("HomeScreen/Shop");
        game.WaitFor("ShopScreen");
        game.Check(!game.TryWaitUntil(() => game.Sees("SoloUnlockedPopup"), 3));
        Look(game, "the shop");
        game.Click("NewToolbar/Back");
        game.WaitFor("SoloUnlockedPopup");
        game.WaitGone("SoloUnlockedPopup");

        var coins = game.Balance(Kit.Coins);
        Look(game, "the home at level 2");
        game.Click("HomeScreen/DailyReward");
        game.WaitFor("DRewPopup/Collect");
        Look(game, "the daily reward");
        game.Click("DRewPopup/Collect");
        game.CollectReward();
        game.WaitGone("DRewPopup");
        game.Check(game.Balance(Kit.Coins) > coins);

        var crystals = game.Balance(Kit.Crystals);
        game.OpenInbox();
        Look(game, "the inbox");
        game.Click("InboxPopup/Collect");
        game.CollectReward();
        game.Check(game.Balance(Kit.Crystals) > crystals);
        game.Key(KeyCode.Escape);
        game.WaitGone("InboxPopup");

        // The house players who asked on the first day are the first friends.
        game.OpenSocial("Requests");
        game.Click("RequestsTab/Accept all");
        game.SocialTab("Friends");
        game.WaitFor("FriendsTab/Amara");
        Look(game, "the friends");
        game.Check(_faults.Count == 0, $"{Stage.Size}:\n" + string.Join("\n", _faults));
    }

    /// <summary>
    /// Once the stop has settled, and the balloons in which the house players speak when they please have grown or
    /// gone, checks how all that it shows is laid out.
    /// </summary>
    private void Look(Game game, string stop)
    {
        game.Settle(1);
        game.AwaitBalloonsAtRest();
        foreach (var root in Scene.Active.Roots.Concat(Scene.Persistent.Roots).Where(root => root.ActiveSelf))
            _faults.AddRange(LayoutFaults.In(root).Select(fault => $"{stop}: {fault}"));
    }
}
