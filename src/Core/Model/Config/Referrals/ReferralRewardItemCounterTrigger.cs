namespace Brivox.SharedModel;

/// <summary>The value that a counter of the referred player must reach.</summary>
public sealed class ReferralRewardItemCounterTrigger
{
    public ReferralRewardItemCounterTriggerType Type { get; set; }
    public string Item { get; set; } = "";
    public long Count { get; set; }
}
