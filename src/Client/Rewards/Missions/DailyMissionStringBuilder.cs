// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public static class DailyMissionStringBuilder
{
    public static string BuildNotification(MissionProgressNotification missionNotification) => "";
}
