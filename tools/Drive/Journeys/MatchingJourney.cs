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
        var matching = game.OpenPopup(MatchingPopupController.PopupName).Require<MatchingPopupController>();
        GameplayManager.Required.StartGame(room.Id);
        room.Id = "festival_0";
        matching.Initialize(room, deterring: true, "");

        game.WaitFor("GamePlayScreen");
        game.ExpectPlayersOnReels("SoloSeats");
        game.WaitGone("MatchingPopup");
        game.EndGame();
        game.LeaveResults();
        game.ReturnHome();
        LeaveWhileTheTutorialPointsAtARoom(game);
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
