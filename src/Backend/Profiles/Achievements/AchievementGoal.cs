namespace Brivox.Backend;

/// <summary>One achievement of the seed: what it counts, and how much of it each tier takes.</summary>
internal sealed class AchievementGoal
{
    public string Counts { get; set; } = "";
    public List<long> Tiers { get; set; } = [];
    public Dictionary<string, long> Reward { get; set; } = [];
}
