namespace Brivox.SharedModel;

/// <summary>Whether a reward is collected by the player or granted by itself.</summary>
public enum RewardType
{
    Collect,
    Auto,
}
