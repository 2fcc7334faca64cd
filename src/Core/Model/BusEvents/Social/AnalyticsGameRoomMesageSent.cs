namespace Brivox.SharedModel;

/// <summary>A chat text was sent at the table.</summary>
public sealed class AnalyticsGameRoomMesageSent : AnalyticsBaseEvent
{
    public string? TextId { get; set; }
}
