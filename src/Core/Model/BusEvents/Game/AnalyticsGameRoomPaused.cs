namespace Brivox.SharedModel;

/// <summary>The game was paused.</summary>
public sealed class AnalyticsGameRoomPaused : AnalyticsBaseInGameEvent
{
    public TimeSpan GameDuration { get; set; }
}
