namespace Brivox.SharedModel;

/// <summary>A long-term goal that is reached tier by tier.</summary>
public sealed class Achievement
{
    public string Id { get; set; } = "";
    public string Set { get; set; } = "";
    public string Key { get; set; } = "";
    public AchievementStatus Status { get; set; } = new();
    public AchievementReward Reward { get; set; } = new();
    public Dictionary<string, string>? Metadata { get; set; }

    /// <summary>The tier reached and the progress towards the next.</summary>
    public sealed class AchievementStatus
    {
        public long TierMax { get; set; }
        public long Tier { get; set; }
        public long Target { get; set; }
        public long Current { get; set; }
        public bool Complete => Current >= Target;
    }

    /// <summary>What reaching the next tier pays.</summary>
    public sealed class AchievementReward
    {
        public Dictionary<string, long> Items { get; set; } = [];
    }
}
