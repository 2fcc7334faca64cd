namespace Brivox.SharedModel;

/// <summary>From when a trigger's item is counted.</summary>
public enum RewardItemCounterTriggerType
{
    AfterLastCollect,
    AfterInterval,
}
