namespace Brivox.Backend;

/// <summary>A player's progress by reward id.</summary>
internal sealed class RewardsProgress : Dictionary<string, RewardProgress>;
