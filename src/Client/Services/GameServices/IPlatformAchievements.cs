namespace Brivox.Managers;

/// <summary>The achievements that the platform's game service keeps for a player.</summary>
public interface IPlatformAchievements
{
    /// <summary>Every registered achievement by id, and whether it is completed.</summary>
    Task<IReadOnlyDictionary<string, bool>?> Load(PlatformUser user);

    /// <summary>Reports full progress. Returns whether the service took it.</summary>
    Task<bool> Unlock(PlatformUser user, string achievementId);

    Task Show(PlatformUser user);
}
