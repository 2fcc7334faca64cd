/*
 * Follows the app from a first start without a server, through sign-in, settings and the account
 * popups, to a short game and the loading overlay. The Unreachable and DiskFull switches are
 * turned on before a step that must fail and off before one that must succeed. Run is one long
 * path, so each step relies on the screen the one before it left. ShowGamePanel, for instance,
 * ends on the selection screen, from which AskForFriends goes back home.
 */
namespace Brivox.Drive;

/// <summary>The splash, the overlays, the settings and the account popups.</summary>
internal sealed class ShellGallery : GalleryPage
{
    /// <summary>
    /// The flag is added to the base's needs, not put in their place, because ShowDebugMenu clicks
    /// through that menu.
    /// </summary>
    internal override Needs Needs => base.Needs | Needs.DebugMenu;

    public override void Run(Game game)
    {
        // Boot is called only after the failed sign-ins below, since the splash and those failures
        // belong to the start itself.
        game.Wait(2);
        game.Shot("Splash");

        // Without the server the first sign-in offers to try again.
        foreach (
            var fault in new[]
            {
                "error occurred while sending",
                "transport connection",
                "Connection reset",
                "Guest login error",
            }
        )
            game.AllowError(fault);
        game.Backend.Arrange.Unreachable = true;
        game.WaitFor("MessageBox/Retry", seconds: 90);
        game.Portrait("MessageBox.Retry");
        // The connection is restored before the next retry, so that the retry fails for the full
        // disk and not for the missing server.
        game.Backend.Arrange.Unreachable = false;

        // A server whose disk is full says so, and the retry signs in once it has room.
        game.AllowError("database or disk is full");
        game.AllowError("The server has no room left");
        game.Backend.Arrange.DiskFull = true;
        game.Click("MessageBox/Retry");
        // The wait looks for the new text, because the earlier box goes by the same name and could
        // satisfy a wait for MessageBox at once.
        game.WaitUntil(() => game.Sees("Server full"), 30);
        game.Portrait("MessageBox.ServerFull");
        // Room is made before the click, so this retry gets through and leads to the privacy
        // popup.
        game.Backend.Arrange.DiskFull = false;
        game.Click("MessageBox/Retry");
        game.WaitFor("TCPrivacyPolicyPopup");
        game.Portrait("TCPrivacyPolicyPopup");
        game.AllowError("Error accepting TCP.");
        game.AllowError("Failed set api call");
        // The disk fills up again while the privacy popup is open, so that accepting it is what
        // fails. The switch goes off once more before Boot carries the start on.
        game.Backend.Arrange.DiskFull = true;
        game.Click("Accept");
        game.WaitFor("MessageBox/Server full", seconds: 30);
        game.Portrait("TCPrivacyPolicyPopup.ServerFull");
        game.Click("MessageBox/Ok");
        game.WaitGone("MessageBox");
        game.Backend.Arrange.DiskFull = false;
        game.Boot();

        game.OpenSettings();
        game.Portrait("SettingsPopup");
        game.Click("Delete account");
        game.WaitFor("MessageBox");
        game.Portrait("MessageBox");
        // Confirming schedules the deletion of the player that the rest of the run uses, so the
        // request is cancelled below before anything else happens.
        game.Click("MessageBox/Yes");
        game.WaitFor("Cancel request");
        game.Portrait("MessageBox.DeletionScheduled");
        game.Click("Cancel request");
        game.WaitGone("MessageBox");
        ShowDebugMenu(game);
        game.Click("Link Facebook");
        game.WaitFor("LoginPopup");
        game.Portrait("LoginPopup");
        ScreenManager.HideAllPopups();

        game.OpenPopup<NoInternetPopupController>();
        game.Portrait("NoInternetPopup");
        game.Click("Retry");

        const string other = "_bot_amara";
        // One id is the signed-in player's own and the other is fixed, which gives the popup two
        // different accounts to offer.
        var accounts = new AccountsToChoose
        {
            FirstUserId = game.UserId(),
            SecondUserId = other,
            LoginProvider = "Google",
        };
        // The awaited task covers only the opening: it has to end before Select is clicked below.
        game.Await(SwitchAccountPopupController.Open(accounts, CancellationToken.None));
        game.Wait(2);
        game.Portrait("SwitchAccountPopup");
        game.Click("Select");
        game.WaitGone("SwitchAccountPopup");

        foreach (var name in new[] { "TutorialQuestionPopupOld", "TutorialQuestionPopup" })
        {
            game.OpenPopup(name);
            game.Wait(1);
            game.Portrait(name);
            // Hidden by name, so neither answer to the question is given, and waited for so that
            // the second popup does not open over the first.
            ScreenManager.HidePopup(name);
            game.WaitGone(name);
        }

        ShowGamePanel(game);
        AskForFriends(game);

        // Comes last because nothing after it takes the overlay away again.
        ScreenManager.ShowLoading(force: true);
        game.Wait(1);
        game.Shot("Loading");
    }

    /// <summary>At the table the popup keeps the switches and offers the way out.</summary>
    private static void ShowGamePanel(Game game)
    {
        game.StartShortGame();

        // The player's turn to bid closes every popup, so the popup opens once that has come.
        game.WaitUntil(() => game.Table().View.Bets.IsOpen, 60);
        game.OpenSettings();
        game.Portrait("SettingsPopup.Game");
        game.Click("Quit game");
        game.WaitFor("MessageBox");
        game.Portrait("SettingsPopup.Quit");
        game.Click("MessageBox/Quit");
        // The selection screen has to be up before returning, as the caller's next step clicks
        // Back on its toolbar.
        game.WaitFor("SelectionScreen");
    }

    /// <summary>A Google account that is new to the server joins this player, who is asked for its friends.</summary>
    private static void AskForFriends(Game game)
    {
        game.Click("NewToolbar/Back");
        game.WaitFor("HomeScreen");
        game.OpenSettings();
        game.Click("Google account");
        game.Click("StandInDialog/Alex");
        game.WaitFor("MessageBox/Yes");
        game.Portrait("MessageBox.FriendsAccess");
        game.Click("MessageBox/No");
        game.WaitGone("MessageBox");
    }

    /// <summary>
    /// The locked page is pictured with the code filled in but not yet entered; the tabs are
    /// clicked only after Enter. The string splits into four names, giving pictures from
    /// DebugPopup.Main to DebugPopup.Flags. The menu is closed at the end so that Run can click the
    /// settings beneath it.
    /// </summary>
    private static void ShowDebugMenu(Game game)
    {
        game.Click("Debug");
        game.Fill("DebugPopup/Code", "2468");
        game.Portrait("DebugPopup.Locked");
        game.Click("DebugPopup/Enter");
        foreach (var tab in "Main Account Tutorial Flags".Split(' '))
        {
            game.Click($"DebugPopup/{tab}");
            game.Portrait($"DebugPopup.{tab}");
        }
        game.Click("DebugPopup/Close");
    }
}
