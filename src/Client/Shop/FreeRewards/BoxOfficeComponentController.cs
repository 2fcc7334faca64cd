/*
 * Shows the steps of the video ladder with a countdown, and collects a step once its video has
 * been watched. While enabled it follows the rewards document: OnRewardDocUpdated keeps the ladder
 * and draws it through UpdateScreenState if it is ready, or through NotReady if not. PlayVideo
 * starts a video under this panel's location, and OnAdvertisingResult uses that same location to
 * recognise the result and call CollectReward. The ladder is read again when the reward popup
 * closes and when the timer runs out.
 */
namespace Brivox.Trumvale;

/// <summary>The ladder of video rewards as a panel. The shop itself leads to the ladder's popup instead.</summary>
public sealed class BoxOfficeComponentController(IReadOnlyList<BoxOfficeStep> steps, Timer timer)
    : AsyncBehaviour,
        IAdvertisingResult
{
    private const string Location = "BoxOfficeComponent";

    /// <summary>
    /// Shown while no ladder is ready, and paired with the steps by position. Zip stops at the
    /// shorter list, so a step beyond these four would not be reset.
    /// </summary>
    private static readonly (string Item, long Amount)[] Placeholders =
    [
        (Kit.Coins, 10),
        (Kit.Crystals, 1),
        (Kit.Coins, 20),
        (Kit.Crystals, 1),
    ];

    private string? _guidRewards;
    /// <summary>
    /// Null while disabled or when the document has no ladder; a collect then falls back on the
    /// known reward id.
    /// </summary>
    private RewardsEntry? _videoLadder;

    /// <summary>False, after telling the player, when there is no video to play.</summary>
    public static bool WatchVideo(int index)
    {
        ShopReports.Click("ClaimBtn", Location, $"{index}");
        if (AdvertisingManager.Required.IsRewardedVideoLoaded())
        {
            // The music stops here, before the video starts, so a caller that gets true is
            // expected to play it.
            SettingsManager.Required.StopMusic();
            return true;
        }

        ShopReports.Send("popup", "AdNotLoaded", Location, "open");
        ScreenManager.ShowMsg(
            LobbyTexts.Message(
                "box_office_popup.error.video_not_loaded.desc",
                "Loading video, please try again in a few seconds"
            ),
            LobbyTexts.Message("box_office_popup.error.video_not_loaded.title", "Video Unavailable")
        );
        // Asks for a video now, so that a later try can find one loaded.
        AdvertisingManager.Required.LoadRewardedVideo("MediationNetwork");
        return false;
    }

    public static void PlayVideo(int index)
    {
        if (WatchVideo(index))
            AdvertisingManager.Required.PlayRewardedVideo(AdPlacement.BoxOfficeRewards, Location);
    }

    /// <summary>
    /// The answer says whether the result was meant for this panel, not whether it paid: a failed
    /// video from here still returns true, but collects nothing.
    /// </summary>
    public async Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        if (success && componentId == Location)
            await CollectReward();
        return componentId == Location;
    }

    /// <summary>
    /// Collects the ladder's step. A collect whose every reply was lost may still have been paid: the wallet, read
    /// again, then holds what it paid, which is shown as won.
    /// </summary>
    public async Task CollectReward()
    {
        ScreenManager.ShowLoading(RewardTexts.DailyCollecting);
        ShopReports.Click("CollectBtn", Location);
        var rewardId = _videoLadder?.RewardId ?? KnownRewards.VideoLadder;
        // Made before the request goes out, and consulted only if no reply comes back.
        var claim = new LostPayment("reward", ("rewardId", rewardId));
        // Tells a lost reply from an error raised after the reply arrived; only the first calls
        // for a search of the wallet.
        var answered = false;
        try
        {
            var reply = await NetworkManager.Api.Rewards.RewardCollect(rewardId);
            answered = true;
            ScreenManager.HideLoading();
            // The panel may have gone during the wait. The loading screen is hidden before this
            // check, or it would stay up.
            if (!IsAlive)
                return;

            if (reply is { Success: true, Response.Payout: { Count: > 0 } payout })
                await ShowReward(payout);
            else if (RewardRefusal.Text(reply?.Error?.Code, plainly: true) is { } refusal)
                ScreenManager.ShowMsg(refusal);
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr("Error collecting reward = {0}", error.Message);
            // The loading screen stays up during this search as well, and comes down only once the
            // outcome is known.
            var made = answered ? null : await claim.Find();
            ScreenManager.HideLoading();
            if (made is not null && LostPayment.Gains(made) is { Count: > 0 } payout)
            {
                ContextManager.Main.LogWarn(
                    "The reply to the collect of {0} was lost, but the wallet holds it",
                    rewardId
                );
                // The outer catch does not cover errors thrown inside itself, so showing the
                // recovered prize needs its own.
                try
                {
                    if (IsAlive)
                        await ShowReward(payout);
                }
                catch (Exception late)
                {
                    ContextManager.Main.LogErr("Error collecting reward = {0}", late.Message);
                }
                // The reward was paid, so the message of failure below must not appear.
                return;
            }
            ScreenManager.ShowMsg(RewardTexts.DailyCollectFailed);
        }
    }

    protected override void OnEnable()
    {
        // Gives the panel a defined look until the rewards document arrives.
        NotReady();
        _guidRewards = ContextManager.Documents.SubscribeRewards(OnRewardDocUpdated);
        ScreenManager.Required.PopupClosed += OnPopupClosed;
        timer.TimeOut += ReadAgain;
    }

    /// <summary>
    /// Undoes each subscription of OnEnable. The document and screen managers may already be gone
    /// when this runs, hence the null checks.
    /// </summary>
    protected override void OnDisable()
    {
        _videoLadder = null;
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidRewards);
        ScreenManager.Instance?.PopupClosed -= OnPopupClosed;
        timer.TimeOut -= ReadAgain;
    }

    /// <summary>
    /// Only the first line of the payout goes to the ad report, while the popup shows them all. The
    /// payout must not be empty, which both callers check.
    /// </summary>
    private static async Task ShowReward(Dictionary<string, long> payout)
    {
        var (item, amount) = payout.First();
        AnalyticsManager.Instance?.RVAttribution(Location, amount, item, null);
        await RewardPopupController.Open(
            new()
            {
                Prizes = payout,
                OriginScreen = "BoxOfficeRewardsPopup",
                ToolbarStyle = ToolbarStyles.DefaultOnly,
                LogAnalyticsReward = true,
                RewardName = "boxOfficeRewards",
            },
            CancellationToken.None
        );
    }

    private void OnPopupClosed(string popupName)
    {
        if (popupName == RewardPopupController.PopupName)
            ReadAgain();
    }

    /// <summary>
    /// Needed when the timer runs out, as the ladder can become ready by the clock alone, with no
    /// change to the document.
    /// </summary>
    private void ReadAgain() => OnRewardDocUpdated(ContextManager.Documents.Rewards);

    private void OnRewardDocUpdated(Rewards? rewards)
    {
        _videoLadder = rewards?.VideoLadder;
        if (_videoLadder?.IsReady(NetworkManager.ServerNow) == true)
            UpdateScreenState(_videoLadder);
        else
            NotReady();
    }

    private void UpdateScreenState(RewardsEntry ladder)
    {
        // With the position at 2 of four steps, 0 and 1 are collected, 2 is active and 3 waits.
        foreach (var (index, step) in steps.Index())
        {
            step.ChangeRowState(
                index < ladder.ProgressionPosition ? BoxOfficeBtnState.Collected
                : index == ladder.ProgressionPosition ? BoxOfficeBtnState.Active
                : BoxOfficeBtnState.Deactive
            );
            // A step with no payout listed keeps the reward it showed before.
            if (ladder.ProgressionPayout?.GetValueOrDefault(index)?.FirstOrDefault() is ({ } item, var amount))
                step.ChangeRewardInfo(item, amount);
        }
        CountDownTo(ladder.NextCollectExpire, LobbyTexts.Ui("box_office_popup.reset", "Resets in"));
    }

    /// <summary>
    /// Reads the start time from _videoLadder, so that field has to be up to date before the call.
    /// </summary>
    private void NotReady()
    {
        foreach (var (step, (item, amount)) in steps.Zip(Placeholders))
        {
            step.ChangeRowState(BoxOfficeBtnState.Deactive);
            step.ChangeRewardInfo(item, amount);
        }
        CountDownTo(_videoLadder?.NextCollect, LobbyTexts.Ui("box_office_popup.start", "Starts in"));
    }

    private void CountDownTo(long? time, string prefix)
    {
        var left = UnixTime.ToDate(time ?? 0) - NetworkManager.ServerNow;
        // The second of grace keeps a timer that has just run out on screen: 0.4 seconds past
        // still shows, 3 seconds past does not. With no time given it is hidden.
        timer.Node.SetActive(time is not null && left > -TimeSpan.FromSeconds(1));
        timer.SetTimer(left, prefix, "");
    }
}
