namespace Brivox.SharedModel;

/// <summary>The lucky spin was used.</summary>
public sealed class AnalyticsLuckySpin : AnalyticsBaseEvent;
