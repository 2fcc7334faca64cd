namespace Brivox.SharedModel;

/// <summary>A rewarded video was watched to its end.</summary>
public sealed class AnalyticsRewardedVideoWatched : AnalyticsBaseVideoRevenueEvent;
