/*
 * Plays the explanation as one timeline: each step fades in and, where a bar follows, the bar
 * fills to lead to the next. When the timeline completes, the tap hint appears and blinks until
 * the popup goes. ClosePopup does not wait for any of this. It reports the closing, asks for the
 * next popup and hides this one.
 */
namespace Brivox.Trumvale;

/// <summary>Explains the piggy bank in three steps that appear in turn. Closing it leads back to the piggy bank.</summary>
public sealed class PiggyBankInfo(Label title, IReadOnlyList<AlphaGroup> steps, IReadOnlyList<Slider> bars, Label tap)
    : Component,
        IPopup
{
    public const string PopupName = "PiggyBankInfo";

    static string IPopup.PopupName => PopupName;

    private const string ReportName = "PiggyBankInfoPopup";
    private const string LevelUpPopup = "PiggyBankLevelUpPopup";

    private bool _isClosing;

    public bool BackToPiggyPopup { get; init; } = true;

    public void ClosePopup()
    {
        // The close button and a tap anywhere both lead here, so a second call must not report or
        // open a popup again.
        if (_isClosing)
            return;

        _isClosing = true;
        ShopReports.Send("popup", ReportName, null, "close");
        // The level-up popup of the bank is not built: asking for it logs that it does not exist.
        if (BackToPiggyPopup)
            ScreenManager.ShowPopup<PiggyBankPopupController>().Forget();
        else
            ScreenManager.ShowPopup(LevelUpPopup).Forget();
        ScreenManager.HidePopup(PopupName);
    }

    protected override void OnEnable()
    {
        Node.TweenPunchScale(new(0.15f), 0.5f, vibrato: 5, elasticity: 0.3f).SetEase(Ease.OutElastic);
        title.TweenFade(1, 1).From(0);
    }

    protected override void OnStart()
    {
        ShopReports.Send("popup", ReportName, null, "open");
        tap.Alpha = 0;
        ExecuteProgressAnimation();
    }

    private void ExecuteProgressAnimation()
    {
        // Each step takes 0.6 + 0.3 seconds and each bar 0.7 + 0.3. Three steps and two bars after
        // the first half second put the tap hint at 0.5 + 2.7 + 2 = 5.2 seconds.
        var timeline = Tweens.Sequence().AppendInterval(0.5f).SetTarget(this);
        foreach (var (index, step) in steps.Index())
        {
            timeline
                .Append(step.TweenFade(1, 0.6f))
                .Append(step.Node.TweenPunchScale(new(0.1f), 0.3f, vibrato: 2, elasticity: 0.3f));
            // The bars lie between the steps, so there is one fewer and the last step has none
            // after it.
            if (index < bars.Count)
                timeline.AppendInterval(0.7f).Append(bars[index].TweenValue(1, 0.3f).SetEase(Ease.InCirc));
        }
        timeline.OnComplete(ExecuteTapAnimation);
    }

    private void ExecuteTapAnimation()
    {
        // The loop fades from 1 to 0 and back within 2 seconds, so it has to start at full alpha
        // to repeat without a jump.
        tap.Alpha = 1;
        Tweens
            .Sequence()
            .AppendInterval(0.5f)
            .Append(tap.TweenFade(0, 0.5f))
            .AppendInterval(0.5f)
            .Append(tap.TweenFade(1, 0.5f))
            .SetLoops(Tween.Endless)
            .SetTarget(this);
    }
}
