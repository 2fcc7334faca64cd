/*
 * Shows one mission row and switches its look between pending, completed and collected.
 * SetProgress and UpdateState work out a status and pass it to HandleState, which decides the
 * buttons, check mark, skins and fading. The row only reports presses: the code that owns it
 * supplies the collect and go actions, and tells it through CollectReward or UpdateState when to
 * look collected.
 */
namespace Brivox.Trumvale;

/// <summary>One mission in the list: what to do, how far the player is, its prize and the button that fits.</summary>
public class DailyMissionItemController(DailyMissionItemView view) : Component
{
    public static readonly BoxSkin DefaultBackground = Skins.Row;
    public static readonly BoxSkin CollectedBackground = Skins.Well.Bordered(Theme.Line.WithAlpha(0.5f), 1);
    public static readonly BoxSkin CompletedBackground = Skins.Row.Bordered(Theme.Go, 2);

    private static readonly BoxSkin CompletedFill = new(Theme.GreenFill, BoxSkin.Round);

    /// <summary>
    /// Looked up at the moment of the click, so it may be set or replaced after the row is created;
    /// until then a press does nothing.
    /// </summary>
    private Action? _collectAction;
    private Action? _goAction;

    /// <summary>
    /// The last status given to HandleState; nothing else sets it.
    /// </summary>
    public DailyMissionStatus CurrentRewardStatus { get; private set; }

    public AlphaGroup Group => view.Row;

    public void SetDescription(string description) => view.Description.Text = description;

    public void SetRewardCount(string rewardCount) => view.RewardCount.Text = rewardCount;

    public virtual void SetProgress(float progress, int numberOfSteps, bool completed)
    {
        // The cast drops the fraction, so a progress of 2.7 out of 5 reads 2/5.
        SetProgressLabel($"{FormExtensions.Humanize((long)progress)}/{FormExtensions.Humanize(numberOfSteps)}");
        HandleState(completed ? DailyMissionStatus.Completed : DailyMissionStatus.Pending);
        view.CollectButton.Node.SetActive(completed);
        var ratio = progress / numberOfSteps;
        // 3 of 5 steps fills the bar to 0.6 over one second, while a completed mission is full at
        // once. Zero progress out of zero steps divides to NaN, which would break the bar, and so
        // counts as full.
        var target = completed || float.IsNaN(ratio) ? 1 : ratio;
        view.ProgressBar.TweenValue(target, completed ? 0 : 1).SetEase(Ease.InCirc);
    }

    /// <summary>
    /// Collected is tested first, because a collected mission can be complete as well and would
    /// otherwise offer its prize again.
    /// </summary>
    public virtual void UpdateState(KeyValuePair<string, Mission> entry) =>
        HandleState(
            entry.Value.Reward.Collected ? DailyMissionStatus.Collected
            : entry.Value.Status.Complete ? DailyMissionStatus.Completed
            : DailyMissionStatus.Pending
        );

    public virtual void HandleState(DailyMissionStatus newRewardStatus)
    {
        CurrentRewardStatus = newRewardStatus;
        switch (newRewardStatus)
        {
            case DailyMissionStatus.Pending:
                view.CollectButton.Hide();
                view.CheckIcon.Hide();
                view.GoNowButton.Show();
                view.RewardParent.Alpha = 1;
                break;
            case DailyMissionStatus.Completed:
                view.CollectButton.Show();
                view.GoNowButton.Hide();
                view.RewardParent.Alpha = 1;
                view.ProgressImage.Skin = CompletedFill;
                break;
            // Takes every status other than Pending and Completed.
            default:
                view.CheckIcon.Show();
                view.CollectButton.Hide();
                view.GoNowButton.Hide();
                view.Background.Skin = CollectedBackground;
                view.RewardParent.Alpha = 0.5f;
                (view.Description.Color, view.RewardCount.Color) = (view.ProgressLabel.Color, view.ProgressLabel.Color);
                // Halves the colour just taken from the progress label, so the description ends up
                // fainter than the progress text.
                view.Description.Color = view.Description.Color.WithAlpha(0.5f);
                view.ProgressImage.Skin = CompletedFill;
                break;
        }
    }

    public virtual void SetProgressLabel(string progressLabel) => view.ProgressLabel.Text = progressLabel;

    public void SetRewardIcon(Sprite? rewardIcon, string itemKey)
    {
        // Exactly one of the three icons is shown. Booster wins over gem, so a key such as
        // "booster_gem" uses the booster icon; the match is case-sensitive.
        var (booster, gems) = (itemKey.Contains("booster"), !itemKey.Contains("booster") && IsGem(itemKey));
        view.BoosterRwrdIcon.Node.SetActive(booster);
        view.GemsRwrdIcon.Node.SetActive(gems);
        view.RwrdIcon.Node.SetActive(!booster && !gems);
        (
            booster ? view.BoosterRwrdIcon
            : gems ? view.GemsRwrdIcon
            : view.RwrdIcon
        ).Sprite = rewardIcon;

        static bool IsGem(string key) => key.Contains("crystal") || key.Contains("gem");
    }

    public void SetCompletedBackground(BoxSkin completeBackground) => view.Background.Skin = completeBackground;

    public void SetCollectButtonAction(Action collectAction) => _collectAction = collectAction;

    public void SetGoButton(Action goAction) => _goAction = goAction;

    /// <summary>
    /// Changes only the look; the collect itself is up to the action behind the button.
    /// </summary>
    public void CollectReward() => HandleState(DailyMissionStatus.Collected);

    public void ChangeProgressBarBackground(BoxSkin fill) => view.ProgressImage.Skin = fill;

    protected override void OnCreate()
    {
        // The row starts invisible and nothing here raises its alpha again, so whoever lists the
        // rows has to fade it in through Group.
        view.Row.Alpha = 0;
        view.CollectButton.OnClick(() => _collectAction?.Invoke());
        view.GoNowButton.OnClick(() => _goAction?.Invoke());
    }
}
