namespace Brivox.SharedModel.Rovu.Referrals;

/// <summary>How far a referred player is towards a reward's condition.</summary>
public sealed class ReferralRewardItemCounterTrigger
{
    public ReferralRewardItemCounterTriggerType Type { get; set; }
    public string Item { get; set; } = "";
    public long Required { get; set; }
    public long Count { get; set; }
}
