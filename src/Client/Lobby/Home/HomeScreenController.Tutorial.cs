/*
 * Leads a player whose tutorial is under way to the play button. CheckTutorial waits until
 * rewards, videos and collecting are done, then passes the button's place to the tutorial.
 * Meanwhile, a question popup that opens swaps the PopupOpenned handler for the PopupClosed one,
 * and closing it in the "welcome" stage runs CheckTutorial again.
 */
namespace Brivox.Trumvale;

public sealed partial class HomeScreenController
{
    private static readonly string[] RewardPopups =
    [
        GameOverRewardPopupOldController.PopupName,
        RewardPopupController.PopupName,
        BonusOffer.ChestPopup,
    ];

    private static bool IsPlayerBusy =>
        RewardPopups.Any(ScreenManager.IsPopupOpened)
        || AdvertisingManager.Instance is { IsPlayingVideo: true }
        || ToolbarController.Instance is { IsCollecting: true };

    private static bool IsQuestion(string popup) =>
        popup is TutorialQuestionPopupController.PopupName or TutorialQuestionPopupController.OldPopupName;

    /// <summary>Hands the play button to the tutorial, once the last game's rewards are out of the way.</summary>
    private async Task CheckTutorial()
    {
        if (TutorialSupport.Instance is not { TutorialStage: not (null or "none" or "completed") } tutorial)
            return;

        // Subscribed before the wait, so that a question opened during it is noticed; OnDisable
        // removes the handler.
        ScreenManager.Required.PopupOpenned += OnPopupOpenned;
        await Loop.WaitWhile(() => IsPlayerBusy);
        if (CancellationToken.IsCancellationRequested)
            return;

        ScreenManager.ShowPreventClick();
        await Loop.Delay(300);
        // Hidden before the cancellation check, so that the click guard does not outlive a home
        // that closed during the 300 ms.
        ScreenManager.HidePreventClick();
        if (!CancellationToken.IsCancellationRequested)
            await tutorial.CheckHomeScreen(PlaceOf(view.Classic), view.Classic.Node.Size, view.Classic);
    }

    private void OnPopupOpenned(string name)
    {
        if (
            !IsQuestion(name)
            || ScreenManager.IsPopupOpened<GameOverRewardPopupOldController>()
            || ScreenManager.IsPopupOpened("GameOverRewardPopup")
        )
            return;

        ScreenManager.Instance?.PopupOpenned -= OnPopupOpenned;
        ScreenManager.Required.PopupClosed += OnPopupClosed;
    }

    private void OnPopupClosed(string name)
    {
        if (!IsQuestion(name) || TutorialSupport.Instance?.TutorialStage != "welcome")
            return;

        // CheckTutorial subscribes to PopupOpenned before its first await, which readies the next
        // round.
        CheckTutorial().Forget();
        ScreenManager.Instance?.PopupClosed -= OnPopupClosed;
    }
}
