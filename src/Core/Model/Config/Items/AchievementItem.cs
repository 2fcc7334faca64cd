namespace Brivox.SharedModel;

/// <summary>The badge of an achievement.</summary>
public sealed class AchievementItem : Item;
