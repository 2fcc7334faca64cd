namespace Brivox.Trumvale;

/// <summary>A message that pays at the press of its button.</summary>
public sealed class InboxUIRewards(InboxItemView view, InboxMessagePopUpData data)
    : InboxPrizeItem(view, data, "inboxReward")
{
    public override void OnButtonClick() => Collect().Forget();
}
