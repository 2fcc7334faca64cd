namespace Brivox.Managers;

internal static class AchievementListLayout
{
    public static Node Build(Func<Milestone, bool> isCompleted)
    {
        var rows = Milestone
            .All.OrderByDescending(isCompleted)
            .Select(milestone => Row(milestone, isCompleted(milestone)));
        return Kit.Column(
            Gap.Medium,
            Kit.Caption($"{Milestone.All.Count(isCompleted)} of {Milestone.All.Length} unlocked"),
            Kit.ScrollList(Gap.Small, rows).Sized(height: 400)
        );
    }

    private static Node Row(Milestone milestone, bool completed) =>
        Kit.ListRow(
            Kit.Icon(completed ? "trophy" : "lock", 44),
            Kit.Body(milestone.Name).Tinted(completed ? Theme.Text : Theme.Muted).Left().Grow(),
            completed ? Kit.Icon("check_badge").Node : null
        );
}
