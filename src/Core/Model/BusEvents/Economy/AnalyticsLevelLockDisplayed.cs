namespace Brivox.SharedModel;

/// <summary>A locked room was shown.</summary>
public sealed class AnalyticsLevelLockDisplayed : AnalyticsBaseEvent
{
    public string? GameRoomID { get; set; }
}
