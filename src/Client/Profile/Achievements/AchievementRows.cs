namespace Brivox.Trumvale;

/// <summary>How the achievements of the main set are ordered and drawn.</summary>
public static class AchievementRows
{
    /// <summary>The highest tiers first; equal tiers keep the document's order.</summary>
    public static List<Achievement> Ordered(Achievements? document) =>
        document?.Main is { } main ? [.. main.Achievements.Values.OrderByDescending(item => item.Status.Tier)] : [];

    public static bool IsComplete(Achievement.AchievementStatus status) => status.Tier == status.TierMax;

    /// <summary>An achievement in progress shows the badge of the tier it works towards.</summary>
    public static long DisplayTier(Achievement.AchievementStatus status) =>
        IsComplete(status) ? status.Tier : status.Tier + 1;

    public static long Earned(IEnumerable<Achievement> achievements) =>
        achievements.Where(item => item.Status.Tier > 0).Sum(item => item.Status.Tier);

    public static long Total(IEnumerable<Achievement> achievements) => achievements.Sum(item => item.Status.TierMax);
}
