namespace Brivox.Managers;

/// <summary>The events of the current match that later ones are copied from or refused by.</summary>
public sealed class LastEvents
{
    public AnalyticsMatchingStarted? MatchingStarted { get; set; }
    public AnalyticsGameRoomStarted? GameRoomStarted { get; set; }
    public AnalyticsGameRoomQuit? GameRoomQuit { get; set; }
    public AnalyticsGameRoomRoundEnded? GameRoundEnded { get; set; }
    public AnalyticsGameRoomEnded? GameRoomEnded { get; set; }
}
