/*
 * Collects the reward of a server popup and shows what came of it. A tap leads straight to
 * HandleReward, or first to HandleRewardedVideo, whose result comes back through
 * OnAdvertisingResult. HandleReward asks the server to pay and hands the reply to ShowPrizes or
 * ShowRefusal. The collect reads _properties, so HandleAction must have filled them before.
 */
namespace Brivox.Trumvale;

// The reward of a server popup, with or without a video before it.
public sealed partial class RedirectPopupController
{
    public async Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        if (placement != AdPlacement.RedirectPopup)
            return false;
        if (!success)
            return true;

        // Before HandleAction has run, _properties is only an empty default, so the collect waits
        // for the notification. A popup that dies first ends the wait and nothing is collected.
        await Loop.WaitUntil(() => _notification is not null || !IsAlive);
        if (!IsAlive)
            return false;

        HandleReward(videoWatched: true).Forget();
        Note("RV Video Completed");
        ClosePopup();
        return true;
    }

    private void HandleRewardedVideo()
    {
        // Stored under the key that SetParameters looks for, so a popup given these parameters
        // runs HandleAction with the same notification.
        ScreenManager.SetParametersPopup(PopupName, new() { [NotificationParameter] = _notification });
        ScreenManager.Required.SaveCurrentPopupOnScreen(PopupName);
        AdvertisingManager.Required.PlayRewardedVideo(AdPlacement.RedirectPopup, componentId: "");
    }

    // This goes on after the popup has closed, as it does at once after a video: what was paid must be shown.
    private async Task HandleReward(bool videoWatched)
    {
        var rewardId = _properties.RewardId ?? "popup";
        var reply = await NetworkManager.Api.Rewards.RewardCollect(
            rewardId,
            _properties.Payout,
            metadata: new() { ["popupId"] = _properties.Id },
            isRvBonus: videoWatched
        );
        // A missing reply is handled like a refusal.
        if (reply is not { Success: true })
            ShowRefusal(reply?.Error?.Code);
        else if (reply.Response?.Payout is { Count: > 0 } prizes)
            await ShowPrizes(prizes, rewardId, videoWatched);
        Report("click");
    }

    private async Task ShowPrizes(Dictionary<string, long> prizes, string rewardId, bool videoWatched)
    {
        var (lastItem, lastAmount) = prizes.Last();
        if (videoWatched)
            AnalyticsManager.Instance?.RVAttribution(PopupName, lastAmount, lastItem, rvNetwork: null);

        // Of several prizes the first is left out of the popup: with three, the second and third
        // are shown, and after a video the third goes to analytics. A single prize is shown as it
        // is.
        var shown = prizes.Count > 1 ? prizes.Skip(1).ToDictionary() : prizes;
        await RewardPopupController.Open(
            new()
            {
                Prizes = shown,
                OriginScreen = PopupName,
                ToolbarStyle = ToolbarStyles.DefaultOnly,
                LogAnalyticsReward = true,
                RewardName = rewardId,
            },
            CancellationToken.None
        );
        Note("Reward collected");
        ClosePopup();
    }

    private void ShowRefusal(RewardCollectError.ErrorCode? code)
    {
        // The player gets the same message whatever the code; the code only decides whether an
        // error is logged.
        ScreenManager.ShowMsg(RewardRefusal.ChestNotFound, callbackOk: () => GiveUp("Reward Error"));
        if (RewardRefusal.ChestLogged(code) is { } logged)
            ContextManager.Main.LogErr("{0}", logged);
        Note("Reward not found");
        ClosePopup();
    }
}
