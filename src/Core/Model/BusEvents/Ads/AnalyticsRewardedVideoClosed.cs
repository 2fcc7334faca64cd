namespace Brivox.SharedModel;

/// <summary>A rewarded video was closed.</summary>
public sealed class AnalyticsRewardedVideoClosed : AnalyticsBaseVideoRevenueEvent;
