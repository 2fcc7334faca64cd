namespace Brivox.Trumvale;

/// <summary>The toolbar of the tutorial game: a note that the tutorial shows and hides, and the way out.</summary>
public sealed class ToolbarTutorialInfoController(Animator animator) : Component
{
    public static void SkipTutorial() =>
        ScreenManager.ShowMsg(
            LobbyTexts.Message("tutorial.yesorno.skip_tutorial.desc", "Do you want skip the tutorial?"),
            LobbyTexts.Message("tutorial.yesorno.skip_tutorial.title", "Skip tutorial"),
            MsgType.YesNo,
            callbackOk: () => Leave().Forget(),
            callbackCancel: () => Report("SkipTutorialNoBtn"),
            preventHideMsgOk: true
        );

    public void ShowTutorialInfo() => animator.SetTrigger("show");

    public void HideTutorialInfo() => animator.SetTrigger("hide");

    private static async Task Leave()
    {
        Report("SkipTutorialYesBtn");
        await ContextManager.Main.ShowScreen(push: true);
        ScreenManager.HideMsg();
    }

    private static void Report(string button) =>
        AnalyticsManager.Instance?.UI("button", button, "TutorialScreen", "click");
}
