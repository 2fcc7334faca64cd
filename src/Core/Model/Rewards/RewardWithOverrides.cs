namespace Brivox.SharedModel;

/// <summary>What one collection asks for. A map that is present replaces the entry's own.</summary>
public sealed class RewardWithOverrides
{
    public RewardWithOverrides() { }

    public RewardWithOverrides(string rewardId) => Reward = rewardId;

    public string Reward { get; set; } = "";
    public Dictionary<string, long>? Payout { get; set; }
    public Dictionary<string, long>? Consume { get; set; }
    public Dictionary<string, object?> Metadata { get; set; } = new();

    public static RewardWithOverrides Default(string rewardId) => new(rewardId);

    public static RewardWithOverrides NoConsume(string rewardId) => new(rewardId) { Consume = [] };
}
