namespace Brivox.SharedModel;

/// <summary>Free coins were collected.</summary>
public sealed class AnalyticsFreeCoins : AnalyticsBaseEvent
{
    public bool Double { get; set; }
}
