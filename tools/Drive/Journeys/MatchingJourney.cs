namespace Brivox.Drive;

/// <summary>The lobby gives way to the table cleanly, whatever it was in the middle of.</summary>
internal sealed class MatchingJourney : Journey
{
    public override void Run(Game game)
    {
        game.Boot();
        game.SetBalance("stats_level", 4);
        game.OpenRooms("solo");
        var room = game.WaitFor("Room0_0").Require<GameRoomController>().Room.Clone();
        game.ReturnHome();

        // The rules alone say that this room is played solo; its id does not.
        var matching = game.OpenPopup<MatchingPopupController>();
        GameplayManager.Required.StartGame(room.Id);
        room.Id = "festival_0";
        matching.Initialize(room, deterring: true, "");

        game.WaitFor("GamePlayScreen");
        game.ExpectPlayersOnReels("SoloSeats");
        game.WaitGone("MatchingPopup");
        game.EndGame();
        game.LeaveResults();
        game.ReturnHome();
        LoseTheReplyToTheJoin(game);
        LeaveWhileTheTutorialPointsAtARoom(game);
    }

    /// <summary>The join is paid for and its reply never arrives: the player is taken to that table all the same.</summary>
    private static void LoseTheReplyToTheJoin(Game game)
    {
        var coins = game.Balance(Kit.Coins);
        game.AllowError("[Network]");
        game.AllowError("Error joinning game");
        game.Backend.Arrange.LoseReplies(1, "match");
        game.OpenRooms("partner");
        game.ChooseRoom("0_0");
        game.WaitFor("GamePlayScreen");
        game.WaitGone("MatchingPopup");
        game.Check(!game.Sees("MessageBox"), "no word of a failed start at the table of the game that was paid for");
        game.Expect(
            coins - 100,
            () => game.Balance(Kit.Coins),
            what: "the one fee of a partner game in the first room"
        );
        game.EndGame();
        game.LeaveResults();
        game.ReturnHome();
    }

    private static void LeaveWhileTheTutorialPointsAtARoom(Game game)
    {
        var tutorial = TutorialSupport.Instance ?? new TutorialSupport().OnNode();
        tutorial.Node.KeepAcrossScenes();
        tutorial.TutorialStage = "welcome";
        game.Click("HomeScreen/Classic");
        var blocker = ScreenManager.Required.PreventClickObj;
        game.WaitUntil(() => blocker.ActiveSelf);
        game.WaitFor("SelectionScreen").Destroy();
        game.WaitUntil(() => !blocker.ActiveSelf, seconds: 1);
    }
}
