namespace Brivox.SharedModel;

/// <summary>The achievement badges.</summary>
public sealed class AchievementGroup : ItemGroup<AchievementItem>;
