namespace Brivox.SharedModel;

/// <summary>One line of a ranking or referral reward.</summary>
public sealed class RewardPayoutItem
{
    public string Item { get; set; } = "";
    public long Value { get; set; }
    public RewardPayoutItemType Type { get; set; }
}
