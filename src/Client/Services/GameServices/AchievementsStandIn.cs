namespace Brivox.Managers;

/// <summary>Stands in for the platform's achievements, keeping each test account's in the preferences.</summary>
public sealed class AchievementsStandIn : IPlatformAchievements
{
    public Task<IReadOnlyDictionary<string, bool>?> Load(PlatformUser user) =>
        Task.FromResult<IReadOnlyDictionary<string, bool>?>(
            Milestone.All.ToDictionary(milestone => milestone.Id, milestone => IsCompleted(user, milestone))
        );

    public Task<bool> Unlock(PlatformUser user, string achievementId)
    {
        Preferences.SetInt(KeyOf(user, achievementId), 1);
        return Task.FromResult(true);
    }

    public Task Show(PlatformUser user) =>
        StandInDialog.Show(
            $"{user.Name}'s achievements",
            AchievementListLayout.Build(milestone => IsCompleted(user, milestone))
        );

    private static bool IsCompleted(PlatformUser user, Milestone milestone) =>
        Preferences.HasKey(KeyOf(user, milestone.Id));

    private static string KeyOf(PlatformUser user, string achievementId) =>
        $"standIn.achievement.{user.Id}.{achievementId}";
}
