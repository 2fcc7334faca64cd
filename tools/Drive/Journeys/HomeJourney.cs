namespace Brivox.Drive;

/// <summary>A new player meets the home screen's locks, goes to the rooms and back, and sees Solo open at level 2.</summary>
internal sealed class HomeJourney : Journey
{
    public override void Run(Game game)
    {
        game.Boot();
        MeetLock(game, "Solo", "Achieve level 2 to access Solo.");
        MeetLock(game, "Challenges", "Reach Level 6 To Unlock Knockout Challenge.");
        MeetLock(game, "Missions", "Achieve level 8 to access the missions.");
        MeetLock(game, "WallOfFame", "Opens soon!");
        VisitRooms(game, "Classic");

        game.SetBalance("stats_level", 2);
        game.WaitFor("SoloUnlockedPopup");
        game.WaitGone("SoloUnlockedPopup");
        VisitRooms(game, "Solo");
        game.Restart(ComeBack);
    }

    private void ComeBack(Game game)
    {
        game.Boot();
        game.Wait(3);
        game.Check(!game.Sees("SoloUnlockedPopup") && !game.Sees("LuckySpinWelcomePopup"));
    }

    private static void MeetLock(Game game, string button, string message)
    {
        game.Click($"HomeScreen/{button}");
        game.WaitFor(message);
        game.Click("MessageBox/Ok");
        game.WaitGone("MessageBox");
    }

    private static void VisitRooms(Game game, string tile)
    {
        game.Click($"HomeScreen/{tile}");
        game.WaitFor("SelectionScreen/Room0_0");
        game.Click("NewToolbar/Back");
        game.WaitFor("NewToolbar/Profile");
    }
}
