namespace Brivox.SharedModel;

/// <summary>The achievements document: sets by name.</summary>
public sealed class Achievements : Dictionary<string, AchievementSet>
{
    public AchievementSet? Main => Get("main");

    public AchievementSet? Get(string key) => this.GetValueOrDefault(key);
}
