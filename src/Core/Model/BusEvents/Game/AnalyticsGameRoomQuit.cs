namespace Brivox.SharedModel;

/// <summary>The player left a game or was removed from it.</summary>
public sealed class AnalyticsGameRoomQuit : AnalyticsBaseInGameEvent
{
    public long HandNumber { get; set; }
    public bool KickedOut { get; set; }
    public TimeSpan GameDuration { get; set; }
    public long? QuitFeeCoin { get; set; }
    public long? QuitFeeCrystal { get; set; }
}
