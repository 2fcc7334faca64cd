/*
 * Claims the bonus and leads the popup to its end. A watched video or a subclass enters through
 * OpenChest, which asks the server and then takes one of three ways: a refusal shows a message and
 * closes, an empty payout just closes, and a real payout opens the reward popup. In the last case
 * the flow resumes in OnPopupClosed, which waits for the flights before closing.
 */
using Code = Brivox.SharedModel.RewardCollectError.ErrorCode;

namespace Brivox.Trumvale;

public abstract partial class BonusPopupController
{
    private bool _isCollecting;

    /// <summary>What is asked of the server once the video has been watched.</summary>
    protected abstract RewardWithOverrides VideoReward { get; }

    /// <summary>Whether the server opens a chest in the payout, or leaves that to the player.</summary>
    protected abstract bool AutoCollectChests { get; }

    /// <summary>
    /// The result tells whether the placement belongs to this bonus, not whether the video
    /// succeeded: a failed video for this placement returns true and claims nothing.
    /// </summary>
    public Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        if (placement == Bonus.Placement && success)
            OpenChest(VideoReward, watchedRV: true).Forget();
        return Task.FromResult(placement == Bonus.Placement);
    }

    /// <summary>Collects the bonus and presents it. <paramref name="paid"/> hears of the payout first.</summary>
    protected async Task OpenChest(
        RewardWithOverrides reward,
        bool watchedRV,
        Action<Dictionary<string, long>>? paid = null
    )
    {
        _isCollecting = true;
        View.Panel.Hide();
        AdvertisingManager.Instance?.RewardedVideoLoaded -= OnRewardedVideoLoaded;

        var reply = await Claim(reward, watchedRV);
        // The popup may have been cancelled while the request was under way, so the view is not
        // touched after that. The claim itself has already been sent.
        if (CancellationToken.IsCancellationRequested)
            return;
        // The pattern also catches the null that Claim returns for a failed request.
        if (reply is not { Success: true })
        {
            ShowRefusal(reply?.Error?.Code);
            await ClosePopupAndCollect(0);
            return;
        }

        var payout = reply.Response?.Payout ?? [];
        // Runs before the count is checked, so the callback must cope with an empty payout.
        paid?.Invoke(payout);
        if (payout.Count == 0)
        {
            await ClosePopupAndCollect(0);
            return;
        }

        // Subscribed before the reward popup opens, so that its closing cannot be missed.
        ScreenManager.Required.PopupClosed += OnPopupClosed;
        await RewardPopupController.Open(
            new()
            {
                Prizes = payout,
                OriginScreen = Bonus.Popup,
                ToolbarStyle = "DefaultOnly",
                LogAnalyticsReward = true,
                RewardName = Bonus.RewardName,
            },
            CancellationToken.None
        );
    }

    /// <summary>
    /// The player sees the same message for each code; the code decides only what is logged.
    /// </summary>
    private void ShowRefusal(Code? code)
    {
        ScreenManager.ShowMsg(RewardRefusal.ChestNotFound, callbackOk: () => ReportPopup("close"));
        if (RewardRefusal.ChestLogged(code) is { } logged)
            Log.LogErr("{0}", logged);
    }

    /// <summary>Null when the request failed, which the player is told like a refusal.</summary>
    private async Task<ServiceResponse<RewardCollectResult, RewardCollectError>?> Claim(
        RewardWithOverrides reward,
        bool watchedRV
    )
    {
        try
        {
            return await NetworkManager.Api.Rewards.RewardCollect(
                reward.Reward,
                reward.Payout,
                reward.Consume,
                reward.Metadata,
                AutoCollectChests,
                watchedRV
            );
        }
        catch (Exception error)
        {
            Log.LogWarn("The bonus {0} could not be collected: {1}", reward.Reward, error.Message);
            return null;
        }
    }

    /// <summary>
    /// The event reports other popups too, hence the test of the name.
    /// </summary>
    private void OnPopupClosed(string popupName)
    {
        if (popupName == RewardPopupController.PopupName)
            CloseAfterFlights().Forget();
    }

    private async Task CloseAfterFlights()
    {
        await FlightsEnded();
        await ClosePopupAndCollect(CloseDelay);
    }
}
