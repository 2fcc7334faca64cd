namespace Brivox.SharedModel;

/// <summary>The conditions that hold a reward back.</summary>
public sealed class RewardTriggers
{
    public List<RewardItemCounterTrigger>? Item { get; set; }
    public List<RewardEntryIfConditionTrigger>? If { get; set; }
}
