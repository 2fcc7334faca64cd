namespace Brivox.SharedModel;

/// <summary>A message with a reward to collect.</summary>
public sealed class InboxMessageReward() : InboxMessage<InboxMessageReward.RewardMessageProperties>("reward")
{
    public sealed class RewardMessageProperties : InboxMessageProperties
    {
        public bool Popup { get; set; }
    }
}
