namespace Brivox.SharedModel;

/// <summary>The level reached and its reward.</summary>
public sealed class LevelUpNotificationProperties
{
    public int NewLevel { get; set; }
    public Dictionary<string, long> Reward { get; set; } = [];
}
