/*
 * Binds the type text "level-up" to the level reached and its reward.
 */
namespace Brivox.SharedModel;

/// <summary>The player has reached a new level.</summary>
public sealed class LevelUpNotification : Notification<LevelUpNotificationProperties>
{
    public LevelUpNotification()
        : base("level-up") { }

    /// <summary>
    /// A null reward becomes an empty dictionary, so the payload built here has one to read.
    /// </summary>
    public LevelUpNotification(int newLevel, Dictionary<string, long>? reward)
        : this() => Properties = new() { NewLevel = newLevel, Reward = reward ?? [] };
}
