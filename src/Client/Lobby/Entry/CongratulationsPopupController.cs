/*
 * Plays the entrance of the result card and leads the player out of it. Open shows the popup and
 * writes the target and points into it. OnCreate starts the title, the picture and the winning
 * line from nothing, and Celebrate brings on the score, confetti, sound and prompt once that line
 * has landed. ClosePopup asks only for a change of screen; the popup hides when OnScreenChanged
 * hears that the home screen is up.
 */
namespace Brivox.Trumvale;

/// <summary>The result card of the tutorial game. A press anywhere leads to the home screen.</summary>
public sealed class CongratulationsPopupController(
    Image darkBG,
    Node titleBg,
    Node highBg,
    Label youWon,
    Label targetScore,
    Label pressToContinue,
    Node confetti
) : Component, IPopupBehaviour, IPopup
{
    public const string PopupName = "CongratulationsPopup";

    static string IPopup.PopupName => PopupName;

    private const float StepSeconds = 0.5f;

    /// <summary>Opens the result card over everything else and fills it. Null when the opener has gone meanwhile.</summary>
    public static async Task<CongratulationsPopupController?> Open(TutorialScore score, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<CongratulationsPopupController>(closeOtherPopups: true),
            opener
        );
        popup?.SetTargetScoreText(score.Target, score.Points);
        return popup;
    }

    public void SetTargetScoreText(string target, string points) =>
        targetScore.Text = StringsHelper.s(
            StringsHelper.Package.UI,
            "congratulations_popup.target",
            "Game target was {0}.<br>You scored {1} points, the highest score!",
            target,
            points
        );

    public void ClosePopup() => ContextManager.Main.ShowScreen(push: true, clear: true).Forget();

    public void BackBehaviour() => ClosePopup();

    protected override void OnCreate()
    {
        // Paired with the removal in OnDestroy, so that the screen manager doesn't go on calling a
        // destroyed popup.
        ScreenManager.Required.ScreenChanged += OnScreenChanged;
        (pressToContinue.Alpha, targetScore.Node.LocalScale) = (0, Vector3.Zero);
        confetti.Hide();
        darkBG.TweenFade(0.5f, 0.2f);
        PopIn(titleBg);
        PopIn(highBg);
        // The line waits 0.5 seconds and grows for 0.5, so Celebrate runs about one second after
        // creation.
        PopIn(youWon).SetDelay(StepSeconds).OnComplete(Celebrate);
    }

    protected override void OnDestroy() => ScreenManager.Instance?.ScreenChanged -= OnScreenChanged;

    private static Tween PopIn(Node node) => node.TweenScale(1, StepSeconds).From(Vector3.Zero).SetEase(Ease.OutBack);

    private void Celebrate()
    {
        PopIn(targetScore);
        confetti.Show();
        SettingsManager.Play("congratulations");
        pressToContinue.TweenFade(1, StepSeconds).SetLoops(Tween.Endless, LoopType.Yoyo);
    }

    /// <summary>
    /// Changes to other screens leave the popup up.
    /// </summary>
    private void OnScreenChanged(string screen)
    {
        if (screen == HomeScreenController.ScreenName)
            ScreenManager.HidePopup(PopupName);
    }
}
