namespace Brivox.SharedModel;

/// <summary>A cosmetic item was equipped.</summary>
public sealed class AnalyticsProfileEquip : AnalyticsBaseEvent
{
    public string? Slot { get; set; }
    public string? Item { get; set; }
}
