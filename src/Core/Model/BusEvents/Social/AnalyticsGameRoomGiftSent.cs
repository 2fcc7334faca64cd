namespace Brivox.SharedModel;

/// <summary>A gift was sent at the table.</summary>
public sealed class AnalyticsGameRoomGiftSent : AnalyticsBaseEvent
{
    public string? GiftId { get; set; }
    public string? UserId { get; set; }
}
