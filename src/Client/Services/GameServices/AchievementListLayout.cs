// Declared ahead of its implementation.
namespace Brivox.Managers;

internal static class AchievementListLayout
{
    public static Node Build(Func<Milestone, bool> isCompleted) => new("Achievements");
}
