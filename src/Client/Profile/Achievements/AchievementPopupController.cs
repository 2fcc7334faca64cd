/*
 * Runs the popup for an earned badge from its entrance to its closing fade. Open shows it and
 * passes the achievement to Init; OnStart plays the entrance, which ends by allowing the buttons.
 * Quit and AddToDisplay both lead through AnimClose to Close, which hides the popup and, after
 * AddToDisplay, opens the profile too. Each wait is followed by a check of the cancellation token,
 * so a popup that has gone is not touched.
 */
namespace Brivox.Trumvale;

/// <summary>Celebrates an earned badge. It can be closed only once its entrance has played.</summary>
public sealed class AchievementPopupController(
    Image badge,
    Label title,
    Label description,
    Image rays,
    Image glow,
    AlphaGroup buttonsGroup
) : AsyncBehaviour, IPopupBehaviour, IPopup
{
    public const string PopupName = "AchievementPopup";

    static string IPopup.PopupName => PopupName;
    private static readonly string[] Hits = ["hit_1", "hit_2", "hit_3"];

    /// <summary>
    /// True only from the end of the entrance until closing starts. Presses outside that span are
    /// ignored, so a second press during the fade cannot start another close.
    /// </summary>
    private bool _animFinished;
    private bool _addToDisplay;

    /// <summary>Opens the popup on an achievement's key. Null when the opener has gone meanwhile.</summary>
    public static async Task<AchievementPopupController?> Open(string achievement, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<AchievementPopupController>(showDisableBG: false, showBlurEffect: false),
            opener
        );
        popup?.Init(achievement);
        return popup;
    }

    public void Init(string achievement)
    {
        badge.Sprite = Sprite.Find($"achievements/{achievement}");
        description.Text =
            ProfileTexts.Message("achievement_popup.congratulations_lbl.desc", "Congratulations! You earned the ")
            + ProfileTexts.Caption($"fullscreen_profile_popup.achievement_{achievement}_name", achievement);
    }

    public void PlayImpact()
    {
        rays.TweenFade(1, 0.3f);
        glow.TweenFade(1, 0.3f);
        // Next leaves out its upper bound, so the index is 0, 1 or 2.
        SettingsManager.Play(Hits[Random.Shared.Next(Hits.Length)]);
    }

    public void AnimationFinish() => _animFinished = true;

    public void Quit()
    {
        if (_animFinished)
            AnimClose().Forget();
    }

    public void BackBehaviour() => Quit();

    public void AddToDisplay()
    {
        if (!_animFinished)
            return;
        // Kept until Close reads it, about a second and a half later, when the fade has ended.
        _addToDisplay = true;
        AnimClose().Forget();
    }

    protected override void OnStart() => Entrance().Forget();

    /// <summary>The badge drops in with a thud; then the buttons show and may be used.</summary>
    private async Task Entrance()
    {
        badge.Node.LocalScale = new(2.2f, 2.2f, 1);
        badge.Alpha = 0;
        _ = badge.TweenFade(1, 0.25f);
        _ = badge.Node.TweenScale(1, 0.35f).SetEase(Ease.InQuad);
        // The wait equals the 0.35 seconds of the shrinking, so that the sound and the rays come
        // as the badge reaches its full size. Change both together.
        await Loop.DelaySeconds(0.35, CancellationToken);
        if (CancellationToken.IsCancellationRequested)
            return;
        PlayImpact();
        await buttonsGroup.TweenFade(1, 0.4f).AsTask();
        if (!CancellationToken.IsCancellationRequested)
            AnimationFinish();
    }

    private async Task AnimClose()
    {
        ToolbarController.Instance?.ChangeToolbarStyle("Empty");
        // Cleared before the first wait, or a press during the next second would pass the check
        // again.
        _animFinished = false;
        await Loop.DelaySeconds(1, CancellationToken);
        if (CancellationToken.IsCancellationRequested)
            return;
        foreach (var graphic in new Graphic[] { title, description, rays, glow, badge })
            _ = graphic.TweenFade(0, 0.5f);
        // This fade lasts as long as those started above, so awaiting it alone is enough for all
        // of them to end before the popup closes.
        await buttonsGroup.TweenFade(0, 0.5f).AsTask();
        if (!CancellationToken.IsCancellationRequested)
            Close();
    }

    /// <summary>
    /// Hides the popup at once, without the fade or the check that the entrance has ended; the
    /// buttons come here by way of AnimClose.
    /// </summary>
    public void Close()
    {
        SettingsManager.Instance?.FadeInMusic();
        if (_addToDisplay)
            ScreenManager.ShowPopup<ProfilePopupController>(showDisableBG: false, fullScreen: true).Forget();
        ScreenManager.HidePopup(PopupName);
    }
}
