namespace Brivox.SharedModel;

/// <summary>A step in the life of a rewarded video.</summary>
public abstract class AnalyticsBaseRewardedVideoEvent : AnalyticsBaseEvent
{
    public string? RVSource { get; set; }
    public string? RVNetwork { get; set; }
    public string? RVPlacement { get; set; }
}
