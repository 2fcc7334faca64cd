// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public enum DailyMissionActiveTab
{
    Daily,
    Weekly,
}
