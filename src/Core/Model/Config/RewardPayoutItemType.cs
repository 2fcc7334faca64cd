namespace Brivox.SharedModel;

/// <summary>Whether a payout is added to a counter or replaces it.</summary>
public enum RewardPayoutItemType
{
    Add,
    Set,
}
