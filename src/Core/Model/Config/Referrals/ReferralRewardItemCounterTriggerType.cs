namespace Brivox.SharedModel;

/// <summary>How a referred player's counter is measured.</summary>
public enum ReferralRewardItemCounterTriggerType
{
    Absolute,
}
