namespace Brivox.SharedModel;

/// <summary>A set of achievements by id.</summary>
public sealed class AchievementSet
{
    public string Name { get; set; } = "";
    public Dictionary<string, Achievement> Achievements { get; set; } = [];
}
