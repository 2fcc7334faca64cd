namespace Brivox.Trumvale;

/// <summary>The toolbar of the tutorial game: a note that the tutorial shows and hides, and the way out.</summary>
public sealed class ToolbarTutorialInfoController(Animator animator) : Component
{
    public static void SkipTutorial() => TutorialSkipQuestion.Ask(() => Leave().Forget());

    public void ShowTutorialInfo() => animator.SetTrigger("show");

    public void HideTutorialInfo() => animator.SetTrigger("hide");

    private static async Task Leave()
    {
        await ContextManager.Main.ShowScreen(push: true);
        ScreenManager.HideMsg();
    }
}
