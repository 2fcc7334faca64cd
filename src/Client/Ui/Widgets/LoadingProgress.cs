/*
 * Drives a progress bar, its percentage and a message that changes with the value. The static
 * calls act on the current singleton and do nothing without one. Both ways of setting a value end
 * in MoveTo, which tweens the bar through Show.
 */
namespace Brivox.Controllers;

/// <summary>The splash's bar from 0 to 100, which never moves backwards while it shows.</summary>
public sealed class LoadingProgress(Slider bar, Label percentageText, Label loadingText)
    : SingletonBase<LoadingProgress>
{
    private const float StepSeconds = 0.2f;
    private const float CreepSeconds = 120;

    public static void SetValue(int value) => Instance?.MoveTo(value, StepSeconds)?.SetEase(Ease.InOutQuint);

    public static void Hide() => Instance?.Node.SetActive(false);

    /// <summary>Creeps towards the value for want of real progress.</summary>
    public void SetToValue(int value)
    {
        // From 100 up the call is ignored, so the creep cannot fill the bar.
        if (value <= 99)
            MoveTo(value, CreepSeconds);
    }

    protected override void OnEnable()
    {
        Show(0);
        // Must follow Show(0), which writes message 2 itself.
        loadingText.Text = Text(1, "Connecting to server ...");
    }

    protected override void OnDisable() => bar.KillTweens();

    private static string Text(int number, string fallback) =>
        StringsHelper.s(StringsHelper.Package.UI, $"loading_progress.msg{number}", fallback);

    private Tween? MoveTo(int value, float seconds)
    {
        if (bar.Value > value)
            return null;
        // Two tweens at once would both write the bar, so the newer replaces the older.
        bar.KillTweens();
        return Tweens.To(() => bar.Value, Show, value, seconds).SetTarget(bar).SetReach(Node);
    }

    private void Show(float value)
    {
        bar.Value = value;
        percentageText.Text = $"{value:N0}%";
        // The unrounded value picks the message: 39.6 reads 40% but still has message 2.
        loadingText.Text = value switch
        {
            < 40 => Text(2, "Starting Login ..."),
            < 50 => Text(3, "Picking awesome card decks ..."),
            < 80 => Text(4, "Shuffling cards ..."),
            _ => Text(5, "Finding players ..."),
        };
    }
}
