namespace Brivox.SharedModel;

/// <summary>A step of a rewarded video for which revenue is reported.</summary>
public abstract class AnalyticsBaseVideoRevenueEvent : AnalyticsBaseRewardedVideoEvent
{
    public double Revenue { get; set; }
    public string? eCPM { get; set; }
}
