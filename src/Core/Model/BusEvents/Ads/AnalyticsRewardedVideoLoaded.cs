namespace Brivox.SharedModel;

/// <summary>A rewarded video is ready.</summary>
public sealed class AnalyticsRewardedVideoLoaded : AnalyticsBaseRewardedVideoEvent;
