/*
 * Runs the tutorial's free round and two short reminders. Each method first opens the overlay and
 * gives up if there is none. The free round then goes in order: messages, play, score table,
 * closing messages.
 */
namespace Brivox.Trumvale;

public sealed partial class TutorialController
{
    private async Task ShowFreePlayMessages()
    {
        if (await OpenOverlay() is not { } overlay || Support is not { } support)
            return;
        _seats.Winner = Player;
        overlay.StartTutorial(support.GetFreePlaySteps());
        await Wait(2);
        NextTutoPopupStep();
        AnalyticsManager.Instance?.UI("tutorial", "FreePlayTutorial", ScreenManager.GetCurrentScreenName(), "finish");

        await _freePlay.Play();
        await Wait(1);
        // The scene may have changed during the awaits above, and the score table belongs only
        // over the tutorial.
        if (ScreenManager.GetCurrentSceneName() != SceneNames.Tutorial)
            return;
        // Must come first: it sets the popup that the closing messages measure to place their
        // balloons and arrows.
        await ShowScoreTable();
        await Wait(3);
        _gameOverShowed = true;
        _ctx.LogInfo("[TutorialScreen] FreePlayTutorial - Finished");
        await ShowGameOverMessages();
    }

    private async Task ShowKeepPlayingMessage()
    {
        if (await OpenOverlay() is not { } overlay || Support is not { } support)
            return;
        // Sent only once the overlay is up, so a cancelled opening reports nothing.
        _progress.SendSepTxt("keep_play");
        overlay.StartTutorial(support.GetKeepPlayingSteps());
    }

    private async Task ShowDontForgetMessage()
    {
        if (await OpenOverlay() is not { } overlay || Support is not { } support)
            return;
        _progress.SendSepTxt("dont_forget");
        overlay.StartTutorial(support.GetDontForgetSteps());
    }
}
