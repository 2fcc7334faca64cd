namespace Brivox.Drive;

/// <summary>
/// A new player meets the home screen's locks, finds that every press there answers, goes to the rooms and back, and
/// sees Solo open at level 2.
/// </summary>
internal sealed class HomeJourney : Journey
{
    public override void Run(Game game)
    {
        game.Boot();
        MeetLock(game, "Solo", "Achieve level 2 to access Solo.");
        MeetLock(game, "Challenges", "Reach Level 6 To Unlock Knockout Challenge.");
        MeetLock(game, "Missions", "Achieve level 8 to access the missions.");
        MeetLock(game, "WallOfFame", "Opens soon!");
        EveryPressAnswers(game);
        VisitRooms(game, "Classic");
        ReadThePolicies(game);

        game.SetBalance("stats_level", 2);
        game.WaitFor("SoloUnlockedPopup");
        PressBesideTheAnnouncement(game);
        game.WaitGone("SoloUnlockedPopup");
        VisitRooms(game, "Solo");
        // Nothing that a player meets here is XML, and its libraries would take a few megabytes of the game's memory.
        game.Check(
            !AppDomain.CurrentDomain.GetAssemblies().Any(library => library.GetName().Name == "System.Private.Xml")
        );
        game.Restart(ComeBack);
    }

    private void ComeBack(Game game)
    {
        game.Boot();
        game.Wait(3);
        game.Check(!game.Sees("SoloUnlockedPopup") && !game.Sees("LuckySpinWelcomePopup"));
    }

    /// <summary>
    /// The policies open in the browser; where none opens, the player is told so, with the address. The settings offer
    /// no debug menu.
    /// </summary>
    private static void ReadThePolicies(Game game)
    {
        game.OpenSettings();
        // An ordinary player's game offers no debug menu.
        game.Check(!game.Sees("SettingsPopup/Debug"));
        game.Wait(1);
        game.Shot("SettingsPopup.Player");
        game.Click("SettingsPopup/Privacy Policy");
        game.Expect("/privacy-policy", () => game.Desktop.OpenedUrls.LastOrDefault()?.AbsolutePath);

        game.Desktop.HasBrowser = false;
        game.Click("SettingsPopup/Terms of Service");
        game.WaitFor("MessageBox");
        game.Check(game.Text("MessageBox").Contains("/terms-of-service"));
        game.Wait(1);
        game.Shot("MessageBox.NoBrowser");
        game.Desktop.HasBrowser = true;
        game.Click("MessageBox/Ok");
        game.WaitGone("MessageBox");
        game.Key(KeyCode.Escape);
        game.WaitGone("SettingsPopup");
    }

    /// <summary>A press on the Challenges card beside the announcement goes no further than its veil.</summary>
    private static void PressBesideTheAnnouncement(Game game)
    {
        var card = Stage.ScreenRectOf(game.FindAll("HomeScreen/Challenges")[0]);
        game.Click(card.Center);
        game.Wait(0.5);
        game.Check(!game.Sees("MessageBox") && ScreenManager.GetCurrentScreenName() == "HomeScreen");
    }

    /// <summary>
    /// Each thing that can be pressed at home, and in the toolbar above it, opens something: a popup, a message or
    /// another screen. A press that nothing answers looks to the player like a dead button.
    /// </summary>
    private static void EveryPressAnswers(Game game)
    {
        game.Settle(1);
        var pressable = Scene
            .FindComponents<Control>()
            .Where(control =>
                control is { Enabled: true, IsInteractable: true, TakesPointer: true }
                && Sight.IsShown(control.Node)
                && control.Node.Path is var path
                && (path.Contains("HomeScreen/") || path.Contains("NewToolbar/"))
            )
            .Select(control => control.Node)
            .ToList();
        game.Check(pressable.Count > 15, $"the home offers its buttons: {string.Join(", ", pressable)}");
        var silent = new List<string>();
        foreach (var node in pressable)
        {
            game.Click(node);
            if (!game.TryWaitUntil(Answered, 5))
                silent.Add(node.Path);
            if (game.TryWaitUntil(() => game.CanClick("MessageBox/Ok"), 1))
            {
                game.Click("MessageBox/Ok");
                game.WaitGone("MessageBox");
            }
            game.ReturnHome();
            game.WaitFor("NewToolbar/Profile");
        }
        game.Check(silent.Count == 0, $"nothing answers a press on {string.Join(", ", silent)}");

        static bool Answered() =>
            ScreenManager.IsPopupOpened()
            || ScreenManager.Required.IsMsgShowed
            || ScreenManager.GetCurrentScreenName() != HomeScreenController.ScreenName;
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
