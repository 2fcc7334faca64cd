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

    public override void Run(Game game)
    {
        game.Boot();
        game.Click("TutorialQuestionPopupOld/Play tutorial");
        game.PlayTutorial();
        game.Click("CongratulationsPopup");

        // The home points at the first match, and the room list at its room.
        game.PressPointed();
        game.WaitFor("SelectionScreen");
        game.PressPointed();
        game.WaitFor("GamePlayScreen");
        game.WaitGone("MatchingPopup");
        game.PlayToEnd();
        game.ContinueToRewards();
        game.LeaveResults();
        game.Check(game.Balance("stats_level") >= 2);
        game.PassLevelUps();

        // Gone on to the shop at once, the player is told of solo back at home, where its button is.
        game.Click("NewToolbar/Back");
        game.WaitFor("HomeScreen");
        game.Click("HomeScreen/Shop");
        game.WaitFor("ShopScreen");
        game.Check(!game.TryWaitUntil(() => game.Sees("SoloUnlockedPopup"), 3));
        game.Click("NewToolbar/Back");
        game.WaitFor("SoloUnlockedPopup");
        game.WaitGone("SoloUnlockedPopup");

        var coins = game.Balance(Kit.Coins);
        game.Click("HomeScreen/DailyReward");
        game.Click("DRewPopup/Collect");
        game.CollectReward();
        game.WaitGone("DRewPopup");
        game.Check(game.Balance(Kit.Coins) > coins);

        var crystals = game.Balance(Kit.Crystals);
        game.OpenInbox();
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
    }
}
