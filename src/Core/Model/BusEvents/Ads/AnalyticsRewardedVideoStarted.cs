namespace Brivox.SharedModel;

/// <summary>A rewarded video started.</summary>
public sealed class AnalyticsRewardedVideoStarted : AnalyticsBaseVideoRevenueEvent;
