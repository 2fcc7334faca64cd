namespace Brivox.SharedModel;

/// <summary>The player pressed a button to watch a video.</summary>
public sealed class AnalyticsRewardVideoPressButton : AnalyticsBaseRewardedVideoEvent;
