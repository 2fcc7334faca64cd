namespace Brivox.Trumvale;

/// <summary>A message that pays for a video.</summary>
public sealed class InboxUIRV(InboxItemView view, InboxMessagePopUpData data)
    : InboxPrizeItem(view, data, "inboxRewardRv"),
        IAdvertisingResult
{
    /// <summary>The message whose video was started last. The inbox itself is closed while the video plays.</summary>
    public static long? WatchedFor { get; set; }

    public Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        var taken = placement == AdPlacement.Inbox && (!success || WatchedFor == Data.Key);
        if (taken && success)
            Collect().Forget();
        return Task.FromResult(taken);
    }
}
