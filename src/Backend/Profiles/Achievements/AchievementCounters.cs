namespace Brivox.Backend;

/// <summary>How far a player has come with each achievement, by its key.</summary>
internal sealed class AchievementCounters : Dictionary<string, long>;
