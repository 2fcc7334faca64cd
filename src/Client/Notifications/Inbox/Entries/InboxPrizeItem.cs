namespace Brivox.Trumvale;

/// <summary>A message that pays: the prize is collected, then shown, and then the message is deleted.</summary>
public abstract class InboxPrizeItem(InboxItemView view, InboxMessagePopUpData data, string rewardName)
    : InboxItem(view, data)
{
    // This outlives the row when a newer document rebuilds the list: a paid message can be deleted in no other way.
    protected async Task Collect()
    {
        try
        {
            var reply = await NetworkManager.Api.Rewards.RewardCollect(
                Data.Message.Properties?.RewardId ?? "popup",
                Data.Rewards,
                metadata: new() { ["inboxItemId"] = Data.Message.Key }
            );
            switch (reply)
            {
                case { Success: true, Response.Payout: { Count: > 0 } prizes }:
                    await ClaimRewards(prizes);
                    break;
                case { Error.Code: var code } when RewardRefusal.Text(code, plainly: true) is { } refusal:
                    ScreenManager.ShowMsg(refusal);
                    break;
            }
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr("[Inbox] Error collecting reward = {0}", error.Message);
            Tell("inbox_popup.error.reward_collect_error.desc", "Error collecting inbox reward!");
        }
    }

    private static void Tell(string term, string fallback) =>
        ScreenManager.ShowMsg(StringsHelper.s(StringsHelper.Package.Messages, term, fallback));

    private Task ClaimRewards(Dictionary<string, long> prizes) =>
        RewardPopupController.Open(
            new()
            {
                Prizes = prizes,
                OriginScreen = InboxSupport.AnalyticsName,
                ToolbarStyle = ToolbarStyles.DefaultOnly,
                LogAnalyticsReward = true,
                RewardName = rewardName,
                Given = DeleteMessageButton,
            },
            CancellationToken.None
        );
}
