namespace Brivox.SharedModel;

/// <summary>The reward for a watched video was granted.</summary>
public sealed class AnalyticsRewardVideoAttribution : AnalyticsBaseRewardedVideoEvent
{
    public long RVAmount { get; set; }
    public string? RVProduct { get; set; }
}
