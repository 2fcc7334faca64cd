namespace Brivox.SharedModel;

/// <summary>A rewarded video failed to load or to show.</summary>
public sealed class AnalyticsRewardedVideoFail : AnalyticsBaseRewardedVideoEvent
{
    public string? FailureReason { get; set; }
}
