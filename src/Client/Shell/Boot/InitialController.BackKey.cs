/*
 * Turns the Escape key into the step back that fits what is on show. HandleBackKey runs from
 * OnUpdate; dialogs and messages may take the key first, then an open popup, and after that the
 * current screen or scene decides. The home screen and a game ask before leaving, the tutorial
 * offers to skip, and other places simply go back.
 */
namespace Brivox.Trumvale;

public sealed partial class InitialController
{
    public static Task Back() => ScreenManager.BackScreenAsync();

    public static void SkipTutorial() => TutorialSkipQuestion.Ask(LeaveTutorial);

    private static void HandleBackKey()
    {
        // The order matters: the key test comes first, so the two calls that may take the key run
        // only on a frame where it was pressed, and the first to take it ends the handling.
        if (
            !Keyboard.WasPressed(KeyCode.Escape)
            || StandInDialog.TakeBackKey()
            || ScreenManager.TakeBackKeyInMessage()
            || ScreenManager.IsLoading
            || ScreenManager.Instance is not { } screens
        )
            return;

        if (ScreenManager.IsPopupOpened())
            Back().Forget();
        else if (ScreenManager.GetCurrentScreenName() == HomeScreenController.ScreenName)
            AskToLeaveApp();
        else if (ScreenManager.GetCurrentSceneName() == SceneNames.Game)
        {
            // A missing controller gives null, which counts as no talk to put away, so the
            // question is still asked.
            if (Scene.FindComponent<GameController>()?.PutAwayTalk() != true)
                AskToLeaveGame();
        }
        else if (ScreenManager.GetCurrentSceneName() != SceneNames.Tutorial)
            Back().Forget();
        else if (!screens.IsMsgShowed)
            SkipTutorial();
    }

    private static void AskToLeaveApp() =>
        ScreenManager.ShowMsg(
            Text("info.quit_game.desc", "Are you sure you want to exit Trumvale?"),
            Text("info.quit_game.title", "Quit Game"),
            MsgType.YesNo,
            callbackOk: Application.MoveToBackground
        );

    private static void AskToLeaveGame() =>
        ScreenManager.ShowMsg(
            Text("settings_popup.yesorno.quit_game.desc", "Do you want exit the game?"),
            Text("settings_popup.yesorno.quit_game.title", "Quit game"),
            MsgType.YesNo,
            callbackOk: () => LeaveGame().Forget(),
            callbackCancel: () => ReportClick("QuitGameNoBtn", "SettingScreen")
        );

    private static async Task LeaveGame()
    {
        try
        {
            ScreenManager.HidePopup(SettingsPopupController.PopupName);
            ScreenManager.ShowPreventClick();
            // Reported before leaving, while the current game can still be read.
            if (GameplayManager.Required.CurrentGame is { } game)
                AnalyticsManager.Instance?.GameRoomQuit(game);
            await GameplayManager.Required.LeaveGame();
        }
        catch (Exception exception)
        {
            // The click blocker is taken down here only when leaving fails, so that the player can
            // use the table again.
            ContextManager.Initial.LogExcept(exception);
            ScreenManager.HidePreventClick();
            ScreenManager.HideLoading();
        }
    }

    private static void LeaveTutorial()
    {
        ContextManager.Main.ShowScreen(push: true).Forget();
        ScreenManager.HideMsg();
    }

    private static void ReportClick(string button, string location) =>
        AnalyticsManager.Instance?.UI("button", button, location, "click");
}
