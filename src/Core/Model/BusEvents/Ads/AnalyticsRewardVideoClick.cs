namespace Brivox.SharedModel;

/// <summary>The player clicked the video.</summary>
public sealed class AnalyticsRewardVideoClick : AnalyticsBaseRewardedVideoEvent;
