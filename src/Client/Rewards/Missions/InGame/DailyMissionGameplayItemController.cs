/*
 * Shows the values it is given in one row's labels, bar and icons, keeping no mission of its own,
 * so the caller has to set each part after making the row.
 */
namespace Brivox.Trumvale;

/// <summary>A mission as the table shows it: text, progress and prize, with nothing to press.</summary>
public sealed class DailyMissionGameplayItemController(
    Label descriptionLabel,
    Slider progressBar,
    Label progressLabel,
    Box progressBarImage,
    Label rewardAmount,
    Image rwrdIcon,
    Image boosterRwrdIcon,
    Image gemsRwrdIcon
) : Component
{
    private static readonly BoxSkin CompletedBar = new(Theme.GreenFill, BoxSkin.Round);

    public void SetDescription(string description) => descriptionLabel.Text = description;

    public void SetProgressLabel(string label) => progressLabel.Text = label;

    public void SetRewardAmount(string rewardCount) => rewardAmount.Text = rewardCount;

    public void SetProgress(float progress, int numberOfSteps, bool completed)
    {
        SetProgressLabel($"{FormExtensions.Humanize((long)progress)}/{FormExtensions.Humanize(numberOfSteps)}");
        // With progress 3 of 6 the ratio is 0.5. Zero of zero steps gives NaN, which is shown as a
        // full bar. A completed mission is set to full with no animation time.
        var ratio = progress / numberOfSteps;
        progressBar.TweenValue(completed || float.IsNaN(ratio) ? 1 : ratio, completed ? 0 : 1).SetEase(Ease.InCirc);
        // The skin is never set back, which fits because the lists destroy their rows and make new
        // ones on each redraw.
        if (completed)
            progressBarImage.Skin = CompletedBar;
    }

    public void SetRewardIcon(Sprite? rewardIcon, string itemKey)
    {
        // Booster is tested first, so a key containing both booster and gem shows the booster
        // image. Exactly one of the three images is active afterwards, and only that one gets the
        // sprite.
        var booster = itemKey.Contains("booster");
        var gems = !booster && (itemKey.Contains("crystal") || itemKey.Contains("gem"));
        boosterRwrdIcon.Node.SetActive(booster);
        gemsRwrdIcon.Node.SetActive(gems);
        rwrdIcon.Node.SetActive(!booster && !gems);
        (
            booster ? boosterRwrdIcon
            : gems ? gemsRwrdIcon
            : rwrdIcon
        ).Sprite = rewardIcon;
    }
}
