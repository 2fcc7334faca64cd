/*
 * Binds the type text "achievement-progress" to a payload that names a set and an achievement in
 * it, with the tier reached.
 */
namespace Brivox.SharedModel;

/// <summary>An achievement has reached a new tier.</summary>
public sealed class AchievementProgressNotification()
    : Notification<AchievementProgressNotification._Properties>("achievement-progress")
{
    public sealed class _Properties
    {
        public string? Set { get; set; }
        public string? Achievement { get; set; }
        public long Tier { get; set; }
    }
}
