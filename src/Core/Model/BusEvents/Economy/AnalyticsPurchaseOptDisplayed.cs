namespace Brivox.SharedModel;

/// <summary>A purchase was offered to a player short of currency.</summary>
public sealed class AnalyticsPurchaseOptDisplayed : AnalyticsBaseEvent
{
    public string? UILocation { get; set; }
    public string? GameRoomID { get; set; }
    public long VirtualCurrencyAmount { get; set; }
    public string? VirtualCurrencyName { get; set; }
    public string? VirtualCurrencyType { get; set; }
}
