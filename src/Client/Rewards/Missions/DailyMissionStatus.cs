namespace Brivox.Trumvale;

/// <summary>Where a mission, or a set's chest, stands.</summary>
public enum DailyMissionStatus
{
    Pending,
    Completed,
    Collected,
}
