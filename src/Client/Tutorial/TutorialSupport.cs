// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class TutorialSupport : SingletonBase<TutorialSupport>
{
    public bool TutorialEnabled { get; set; }
    public string? TutorialStage { get; set; }

    /// <summary>
    /// Answers with TutorialEnabled in a task that is already complete, so awaiting it does not
    /// yield; the arguments have no part in the result.
    /// </summary>
    public Task<bool> CheckSelectionScreen(
        Vector2 playRoomMsgPos,
        Vector2 playRoomBtnPos,
        Vector2 playRoomBtnSize,
        Action tutorialFinished,
        Button gameRoomPlayBtn
    ) => Task.FromResult(TutorialEnabled);

    public Task<bool> CheckHomeScreen(Vector2 playBtnPartPos, Vector2 playBtnPartSize, Button playBtnPart) =>
        Task.FromResult(TutorialEnabled);

    public void CompleteTutorial() { }

    public void WelcomeDuoRoutine(
        Vector2 leftProjectedPosition,
        Vector2 rightProjectedPosition,
        DuoScreenController duoController
    ) { }

    /// <summary>
    /// The assignment's value becomes the task's result, so TutorialStage is already set when the
    /// call returns, even if nobody awaits it.
    /// </summary>
    public Task SetTutorialStage(string stage) => Task.FromResult(TutorialStage = stage);
}
