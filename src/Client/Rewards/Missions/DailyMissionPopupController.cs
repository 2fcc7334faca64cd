// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class DailyMissionPopupController : AsyncBehaviour
{
    public void ChangeActiveTab(DailyMissionActiveTab newActiveTab, bool setupMissions) { }
}
