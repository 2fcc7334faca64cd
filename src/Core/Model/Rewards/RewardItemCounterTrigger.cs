namespace Brivox.SharedModel;

/// <summary>An amount of an item that must be gained before a reward is ready.</summary>
public sealed class RewardItemCounterTrigger
{
    public RewardItemCounterTriggerType Type { get; set; }
    public string Item { get; set; } = "";
    public long Required { get; set; }
    public long Remaining { get; set; }
}
