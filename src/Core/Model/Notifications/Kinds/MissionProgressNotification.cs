/*
 * Binds "mission-progress" to a payload that places a mission in its set and carries its status,
 * which is null when absent.
 */
namespace Brivox.SharedModel;

/// <summary>A mission has advanced.</summary>
public sealed class MissionProgressNotification()
    : Notification<MissionProgressNotification._Properties>("mission-progress")
{
    public sealed class _Properties
    {
        public string? Set { get; set; }
        public string? Mission { get; set; }
        public MissionStatus? Status { get; set; }
    }
}
