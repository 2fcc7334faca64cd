namespace Brivox.SharedModel;

/// <summary>The premium lucky spin was used.</summary>
public sealed class AnalyticsPremiumLuckySpin : AnalyticsBaseEvent;
