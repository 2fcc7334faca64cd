namespace Brivox.SharedModel;

/// <summary>The conditions of a referral reward.</summary>
public sealed class ReferralRewardEntryTriggers
{
    public List<ReferralRewardItemCounterTrigger> Item { get; set; } = [];
}
