/*
 * Runs the daily reward popup from the ladder to the paid prize. InitDRew fills the slots and then
 * either shows a collect button or starts the countdown that OnUpdate writes. A press, or a
 * watched video through OnAdvertisingResult, leads to Collect, which asks the server and passes
 * the payout to ShowPrize. The popup closes when the reward popup it opened is closed, or when the
 * countdown runs out. _dailyReward must be set before a collect, and _isCollecting keeps a second
 * one from starting.
 */
using System.Globalization;

namespace Brivox.Trumvale;

/// <summary>
/// The daily reward: a slot a day, today's to collect once the server says so. This file: the ladder and the
/// collect. The presentation of what was paid is in the other part.
/// </summary>
[SaysWhenDue]
public sealed partial class DRewPopupController(DRewView view)
    : AsyncBehaviour,
        IScreenSetParameters,
        IAdvertisingResult,
        IPopup
{
    public const string PopupName = "DRewPopup";

    static string IPopup.PopupName => PopupName;

    /// <summary>
    /// NextCollect counts milliseconds from this moment.
    /// </summary>
    private readonly DateTimeOffset _startTime = DateTimeOffset.UnixEpoch;
    /// <summary>
    /// Set by a successful Collect, just before ShowPrize reads it.
    /// </summary>
    private Dictionary<string, long> _prizesToCollect = [];
    /// <summary>
    /// The ladder on show, null until InitDRew is given one; Collect does nothing without it.
    /// </summary>
    private RewardsEntry? _dailyReward;
    /// <summary>
    /// Null until ShowChestPrize has opened the chest's popup; OnUpdate and OnPopupClosed both go
    /// by it.
    /// </summary>
    private RewardPopupController? _rewardPopup;
    private bool _showTimer;
    /// <summary>
    /// Stays true after a successful collect, so this popup cannot ask for the paid reward again. A
    /// refusal or an exception clears it to allow another try.
    /// </summary>
    private bool _isCollecting;
    private TimeSpan? _dailyTime;

    private static GameContext Log => ContextManager.Main;

    /// <summary>
    /// Readiness and the next collect time come from the current documents, while the slots and the
    /// reward's id come from the ladder that was passed in.
    /// </summary>
    private static RewardsEntry? CurrentLadder => ContextManager.DocumentsOrNull?.Rewards?.DailyLadder;

    public static bool IsChest(KeyValuePair<string, long> payout) => RewardItems.IsChest(payout.Key);

    /// <summary>The picture of a day's currency, and whether it is drawn narrower, as tokens are.</summary>
    public static (string Sprite, bool Narrower) CurrencySprite(string currency, bool pile) =>
        currency.Contains("currency", StringComparison.Ordinal) ? (pile ? $"{currency}_pile" : currency, false)
        : currency.Contains("spin", StringComparison.Ordinal) ? ($"{currency}_large", true)
        : (currency, false);

    /// <summary>Opens the daily reward on the player's ladder. Null when the opener has gone meanwhile.</summary>
    public static async Task<DRewPopupController?> Open(RewardsEntry? ladder, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(await ScreenManager.ShowPopup<DRewPopupController>(), opener);
        popup?.InitDRew(ladder);
        return popup;
    }

    /// <summary>
    /// A null ladder leaves the popup as it is. The slots are marked by the ladder's position
    /// alone; readiness only picks the host's picture and the button or countdown.
    /// </summary>
    public void InitDRew(RewardsEntry? rewardsEntry)
    {
        if (rewardsEntry is null)
            return;

        _dailyReward = rewardsEntry;
        var ready = CurrentLadder?.IsReady(NetworkManager.ServerNow) == true;
        view.CharCollect.Node.SetActive(ready);
        view.CharOpen.Node.SetActive(!ready);
        for (var day = 0; day < view.Slots.Count; day++)
        {
            // Payouts are keyed by the day counted from 0, the same as the slots.
            var payout = rewardsEntry.ProgressionPayout?.GetValueOrDefault(day);
            // Before anything is presented, a day without a payout closes the popup. Once the
            // presentation is visible, such a day only hides its slot, so the count is not cut
            // short.
            if (payout is null && view.Presentation.Alpha == 0)
            {
                Close();
                return;
            }

            var slot = view.Slots[day];
            slot.Node.SetActive(rewardsEntry.ProgressionPayout?.ContainsKey(day) == true);
            slot.SetupReward(payout, day);
            // At position 3, days 0 to 2 are collected, day 3 is today and later days stay plain.
            // With seven payouts only day 6 counts as the last.
            if (day < rewardsEntry.ProgressionPosition)
                slot.SetCollected();
            else if (day == rewardsEntry.ProgressionPosition)
                slot.SetToday(isLast: rewardsEntry.ProgressionPayout?.Count == day + 1);
        }

        if (CurrentLadder?.IsReady(NetworkManager.ServerNow) == true)
        {
            ShowCollectButton(true);
            view.NextText.Hide();
        }
        else
        {
            ShowCollectButton(false);
            _showTimer = true;
            view.NextText.Show();
        }
    }

    /// <summary>
    /// A missing "reward", or one of another type, becomes null, which InitDRew ignores.
    /// </summary>
    public void SetParameters(Dictionary<string, object?> parameters)
    {
        if (parameters.Count > 0)
            InitDRew(parameters.GetValueOrDefault("reward") as RewardsEntry);
    }

    public void ShowCollectButton(bool show)
    {
        // The plain button is for group "A" alone; any other value, null included, gets the video
        // button.
        var plain = SpadesFlagsSupport.ABTestDrewCollectButton == "A";
        view.Collect.Node.SetActive(plain && show);
        view.Video.Node.SetActive(!plain && show);
    }

    public void CollectReward() => Collect().Forget();

    public async Task WatchVideo()
    {
        ScreenManager.ShowPreventClick();
        SettingsManager.Instance?.StopMusic();
        await Loop.DelaySeconds(0.1f);
        if (!IsAlive)
            return;

        ScreenManager.HidePreventClick();
        // Stores the ladder under the key that SetParameters reads, before the video starts, so
        // that a popup given these parameters shows the same ladder.
        ScreenManager.SetParametersPopup(PopupName, new() { ["reward"] = _dailyReward });
        ScreenManager.Required.SaveCurrentPopupOnScreen(PopupName);
        view.Video.WatchVideo();
    }

    /// <summary>
    /// False means the result was not handled here: it belongs to another placement, or the popup
    /// went while waiting. A failed video of this placement counts as handled but collects nothing.
    /// </summary>
    public async Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        if (placement != AdPlacement.DailyRewards)
            return false;
        if (!success)
            return true;

        // The result can arrive before InitDRew has set the ladder, and Collect would then
        // silently do nothing. The wait also ends when the popup dies, as the ladder might never
        // come.
        await Loop.WaitUntil(() => !IsAlive || _dailyReward is not null);
        if (!IsAlive)
            return false;
        CollectReward();
        return true;
    }

    public void Close()
    {
        Log.LogInfo("[DRew] Close. Stack = {0}", Environment.StackTrace);
        ScreenManager.HidePopup(PopupName);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SettingsManager.Play("daily_jingle");
        ScreenManager.Required.PopupClosed += OnPopupClosed;
        view.Video.ConfigRV(
            AdPlacement.DailyRewards,
            "",
            RewardTexts.Ui("drew_popup.video_btn.watch_lbl_v2", "Collect"),
            PopupName
        );
    }

    protected override Task OnDestroyAsync()
    {
        // Pairs with the subscription in OnCreate; the screen manager may already be gone by now.
        ScreenManager.Instance?.PopupClosed -= OnPopupClosed;
        return Task.CompletedTask;
    }

    protected override void OnUpdate()
    {
        if (!_showTimer || _rewardPopup is not null)
            return;

        // Without a next collect time this is the epoch itself, long past, so the popup closes at
        // once.
        var next = _startTime.AddMilliseconds(CurrentLadder?.NextCollect ?? 0);
        var span = next - NetworkManager.ServerNow;
        _dailyTime = span;
        view.NextText.Text =
            RewardTexts.Ui("drew_popup.next_reward_lbl", "Collect your next reward in: ") + span.ToTimerString("");
        // With 3.4 seconds left, the next step is asked for in 0.401 seconds, just as the
        // remaining time drops below 3.
        if (next >= NetworkManager.ServerNow)
        {
            // Just after the shown second runs out, which is also when the last one ends the wait.
            Loop.StepWithin(
                TimeSpan.FromTicks(span.Ticks % TimeSpan.TicksPerSecond).TotalSeconds + 1e-3,
                unscaled: true
            );
            return;
        }

        // Cleared first so that later updates do not hide the popup again. The popup closes at the
        // end of the wait; it does not turn into one with a collect button.
        _showTimer = false;
        Log.LogInfo("[DRew] CollectReward. HidePopup");
        ScreenManager.HidePopup(PopupName);
    }

    private async Task Collect()
    {
        // A second press while the first is on its way would only be refused.
        if (_isCollecting || _dailyReward is null)
            return;

        _isCollecting = true;
        Log.LogInfo("[DRew] CollectReward.");
        AnalyticsManager.Instance?.UI("button", "CollectBtn", PopupName, "click");
        try
        {
            ScreenManager.ShowLoading(RewardTexts.DailyCollecting);
            // The popup can be closed during this call, so the reply is used only if it is still
            // alive.
            var reply = await NetworkManager.Api.Rewards.RewardCollect(_dailyReward.RewardId);
            if (!IsAlive)
            {
                ScreenManager.HideLoading();
                return;
            }

            if (reply is { Success: true, Response: { } result })
            {
                Log.LogInfo("[DRew] CollectReward. Collected");
                _prizesToCollect = result.Payout;
                // Not awaited, so the finally block removes the loading overlay at once and the
                // presentation plays without it. Errors thrown inside ShowPrize do not reach the
                // catch below.
                ShowPrize().Forget();
                return;
            }

            _isCollecting = false;
            // A refusal whose code has no text ends without a message, and the button can be
            // pressed again.
            if (RewardRefusal.DailyText(reply?.Error?.Code) is { } refusal)
                ScreenManager.ShowMsg(refusal);
        }
        catch (Exception error)
        {
            _isCollecting = false;
            ScreenManager.HideLoading();
            Log.LogErr("Error collecting reward = {0}", error.Message);
            ScreenManager.ShowMsg(RewardTexts.DailyCollectFailed);
        }
        finally
        {
            ScreenManager.HideLoading();
        }
    }

    /// <summary>
    /// Called for other popups too; the second check ignores a reward popup closed before this one
    /// has opened its own.
    /// </summary>
    private void OnPopupClosed(string popupName)
    {
        if (popupName == RewardPopupController.PopupName && _rewardPopup is not null)
            Close();
    }

    /// <summary>
    /// Reads numbers the same way in every locale: "12.5" is twelve and a half even where the comma
    /// is the decimal sign.
    /// </summary>
    private static double Number(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
