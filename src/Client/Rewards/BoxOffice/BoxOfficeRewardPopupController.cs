/*
 * Runs the video ladder popup from opening to cooldown. Enabling it starts Open, which subscribes
 * to the rewards document, waits for the ladder and builds the steps with their progress marks.
 * From then on OnUpdate keeps the countdowns and notices the ladder opening or resting, while the
 * closing of the prize popup redraws the steps after a claim. Video results go to the steps in
 * turn until one accepts. The ladder entry, the readiness flag and the remaining time are shared
 * by all these paths.
 */
namespace Brivox.Trumvale;

/// <summary>
/// The ladder of rewards for videos: one step at a time, each claimed with a video. After the last step, or while
/// the ladder rests, it says when rewards are back; while it is open, when it starts over.
/// </summary>
[SaysWhenDue]
public sealed class BoxOfficeRewardPopupController(BoxOfficeView view) : AsyncBehaviour, IAdvertisingResult, IPopup
{
    public const string PopupName = "BoxOfficeRewardsPopup";

    static string IPopup.PopupName => PopupName;
    public static readonly Color CompleteColor = Theme.Accent;
    public static readonly Color IncompleteColor = Theme.Line.WithAlpha(0.6f);
    private const string LabelColor = "#83E0FF";
    private const string ValueColor = "#FFFFFF";

    private readonly List<BoxOfficeRewardItem> _steps = [];
    /// <summary>
    /// Circles and lines alternate, starting and ending with a circle, so n steps have 2n - 1
    /// marks: three steps give circle, line, circle, line, circle. Circle and Line depend on this
    /// order.
    /// </summary>
    private readonly List<Image> _marks = [];
    private readonly SecondTicker _dailyTicker = new();
    /// <summary>
    /// Time left on the countdown now shown; while null, OnUpdate does nothing.
    /// </summary>
    private TimeSpan? _dailyTime;
    private string? _guidVideoLadderDoc;
    private RewardsEntry? _reward;
    /// <summary>
    /// Readiness as last seen. OnUpdate compares it with a fresh answer to notice a change brought
    /// by the clock alone.
    /// </summary>
    private bool _isReady;
    /// <summary>
    /// Set at the end of Open; a video result that comes earlier waits for it, since there are no
    /// steps to ask before then.
    /// </summary>
    private bool _isInitialized;

    private static bool ReadyNow(RewardsEntry? ladder) => ladder?.IsReady(NetworkManager.ServerNow) == true;

    public static string ResetText(TimeSpan span) =>
        $"<color={LabelColor}>{RewardTexts.Ui("box_office_popup.Reset", "Resets In: ")}</color><color={ValueColor}>"
        + $"{span.ToTimerString("")}</color>";

    public static string CooldownText(TimeSpan span, bool shortColor = false) =>
        RewardTexts.Ui(
            "box_office_rewards.next_rewared_available.lbl",
            shortColor
                ? "Great catch!\nRewards are available again in <#FFFFFF>{0}</color>"
                : "Great catch!\nRewards are available again in <color=#FFFFFF>{0}</color>",
            span.ToTimerString("")
        );

    public void Close() => ScreenManager.HidePopup(PopupName);

    public async Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        // Checked before the wait, so results for other placements are turned down at once.
        if (placement != AdPlacement.BoxOfficeRewards)
            return false;
        await Loop.WaitUntil(() => !IsAlive || _isInitialized);
        if (!IsAlive)
            return false;

        // Loops over a copy because each step is awaited, and Open may clear and refill the list
        // meanwhile, which would break the enumeration.
        foreach (var step in _steps.ToList())
            if (await step.OnAdvertisingResult(success, placement, componentId))
                return true;
        return false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Keeps the popup transparent until Open has built the steps.
        view.CanvasGroupBG.Alpha = 0;
    }

    protected override void OnEnable() => Open().Forget();

    protected override void OnDisable()
    {
        ScreenManager.Instance?.PopupClosed -= PopupClosed;
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidVideoLadderDoc);
    }

    protected override void OnUpdate()
    {
        // Passes over frames until Open has set up the timer, and then those on which the ticker
        // is not due.
        if (_dailyTime is null || _reward is null)
            return;
        if (!_dailyTicker.IsDue())
            return;

        var now = NetworkManager.ServerNow;
        if (_reward.NextCollectExpire is { } expire)
        {
            var reset = UnixTime.ToDate(expire);
            if (_isReady)
            {
                if (reset < now)
                {
                    InitTimer();
                    ResetItems();
                    return;
                }
                _dailyTime = reset - now;
                view.TimerText.Text = ResetText(_dailyTime.Value);
            }
            else if (UnixTime.ToDate(_reward.NextCollect ?? 0) is var next && next > now)
            {
                _dailyTime = next - now;
                view.TimerText.Text = ResetText(_dailyTime.Value);
                view.NextResetTimer.Text = CooldownText(_dailyTime.Value);
            }
        }
        // Readiness depends on server time, so it can change with no new document; the steps and
        // marks are then redrawn.
        if (ReadyNow(_reward) != _isReady)
        {
            InitTimer();
            ResetItems();
            _isReady = ReadyNow(_reward);
        }
    }

    private async Task Open()
    {
        // The handler fills _reward, which is what the next line waits for.
        _guidVideoLadderDoc = ContextManager.Documents.SubscribeRewards(OnRewardDocUpdated);
        await Loop.WaitUntil(() => !IsAlive || _reward is not null);
        if (!IsAlive || _reward?.ProgressionPayout is not { } payout)
            return;

        var count = payout.Count;
        // The popup may be enabled again with its old nodes in place; without this the steps would
        // double.
        Clear();
        for (var i = 0; i < count; i++)
        {
            var step = view.RewardItemTemplate();
            view.ItemsParent.Add(step.Node);
            _steps.Add(step);
            var circle = view.CircleTemplate();
            view.ProgressPanel.Add(circle.Node);
            _marks.Add(circle);
            // A line joins a step to the next, so the last step gets none.
            if (i >= count - 1)
                continue;
            var line = view.LineTemplate();
            view.ProgressPanel.Add(line.Node);
            _marks.Add(line);
        }
        view.CanvasGroupBG.Alpha = 1;
        _marks.ForEach(mark => mark.Color = _isReady ? IncompleteColor : CompleteColor);
        // Comes after the loop because Init finds the last step by its place in the row, and the
        // colouring needs the full list of marks.
        UpdateProgress();
        InitTimer();
        ScreenManager.Required.PopupClosed += PopupClosed;
        // Six cards of 156 already take 936 of the popup's 940 before any gaps, so on a narrow
        // screen the whole frame is scaled to 85 percent.
        if (ScreenManager.IsNarrow() && count >= 6)
            view.Background.LocalScale = new(0.85f, 0.85f, 1);
        if (AdvertisingManager.Instance is { } ads && !ads.IsRewardedVideoLoaded())
            ads.LoadRewardedVideo("MediationNetwork");
        _isInitialized = true;
    }

    private void Clear()
    {
        // Copied first, as destroying a node changes the child lists being read.
        foreach (var node in view.ItemsParent.Children.Concat(view.ProgressPanel.Children).ToList())
            node.DestroyNow();
        _steps.Clear();
        _marks.Clear();
    }

    /// <summary>
    /// Stores the ladder and its readiness without redrawing; Open and the closing of the prize
    /// popup do the drawing.
    /// </summary>
    private void OnRewardDocUpdated(Rewards? rewards)
    {
        _reward = ContextManager.Documents.Rewards?.VideoLadder;
        _isReady = ReadyNow(_reward);
    }

    private Image Circle(int step) => _marks[2 * step];

    /// <summary>
    /// Null for the last step: with three steps there are five marks, and step 2 would need index
    /// 5.
    /// </summary>
    private Image? Line(int step) => 2 * step + 1 < _marks.Count ? _marks[2 * step + 1] : null;

    /// <summary>
    /// With five steps at position 2, steps 0 and 1 have circle and line complete, step 2 has a
    /// complete circle and an incomplete line, and step 3 an incomplete line. The last circle is
    /// complete only when it is the current step. While the ladder rests the steps are redrawn but
    /// the marks keep their colours.
    /// </summary>
    private void UpdateProgress()
    {
        if (_reward is null || _marks.Count == 0)
            return;
        Circle(0).Color = CompleteColor;
        var position = _reward.ProgressionPosition;
        for (var i = 0; i < _steps.Count; i++)
        {
            _steps[i].Init(_reward, i, false);
            if (!ReadyNow(_reward))
                continue;
            var last = i == _steps.Count - 1;
            if (last)
                Circle(i).Color = i == position ? CompleteColor : IncompleteColor;
            else if (i < position)
                (Circle(i).Color, Line(i)!.Color) = (CompleteColor, CompleteColor);
            else if (i == position)
                (Circle(i).Color, Line(i)!.Color) = (CompleteColor, IncompleteColor);
            else
                Line(i)!.Color = IncompleteColor;
        }
    }

    private void ResetItems()
    {
        // Refreshed first, since the colours below depend on it.
        _isReady = ReadyNow(_reward);
        if (_reward is null)
            return;
        if (!_isReady)
            _marks.ForEach(mark => mark.Color = CompleteColor);
        for (var i = 0; i < _steps.Count; i++)
        {
            _steps[i].Init(_reward, i, false);
            if (!_isReady)
                continue;
            var color = i < _reward.ProgressionPosition ? CompleteColor : IncompleteColor;
            Circle(i).Color = color;
            Line(i)?.Color = color;
        }
    }

    /// <summary>
    /// An open ladder shows the top timer, counting to its expiry; a resting one shows the cooldown
    /// text, counting to the next collect. Without an expiry _dailyTime keeps its earlier value,
    /// and the cooldown text falls back to zero if there is none.
    /// </summary>
    private void InitTimer()
    {
        if (_reward is null)
            return;
        var now = NetworkManager.ServerNow;
        if (_isReady)
        {
            if (_reward.NextCollectExpire is { } expire)
            {
                _dailyTime = UnixTime.ToDate(expire) - now;
                view.TimerText.Text = ResetText(_dailyTime.Value);
            }
            view.NextResetTimer.Node.Hide();
            view.TopResetTimerPanel.Show();
            return;
        }

        if (_reward.NextCollectExpire is not null)
        {
            view.TopResetTimerPanel.Hide();
            _dailyTime = UnixTime.ToDate(_reward.NextCollect ?? 0) - now;
            view.TimerText.Text = ResetText(_dailyTime.Value);
        }
        view.NextResetTimer.Node.Show();
        view.NextResetTimer.Text = CooldownText(_dailyTime ?? TimeSpan.Zero);
    }

    private void PopupClosed(string popupName)
    {
        // Other popups close too; the prize popup's closing is the sign that a claim has been
        // shown to the player.
        if (popupName == RewardPopupController.PopupName)
            UpdateAfterRewardReceieved();
    }

    private void UpdateAfterRewardReceieved()
    {
        // If the ladder is still ready, the next step becomes claimable; otherwise the last claim
        // put it to rest, and each step and mark is shown as done.
        if (_isReady)
        {
            view.TopResetTimerPanel.Show();
            view.NextResetTimer.Node.Hide();
            UpdateProgress();
            return;
        }

        view.TopResetTimerPanel.Hide();
        view.NextResetTimer.Node.Show();
        view.NextResetTimer.Text = CooldownText(_dailyTime ?? TimeSpan.Zero, shortColor: true);
        _marks.ForEach(mark => mark.Color = CompleteColor);
        _steps.ForEach(step => step.SetCollected());
    }
}
