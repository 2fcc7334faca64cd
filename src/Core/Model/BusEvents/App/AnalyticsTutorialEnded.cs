namespace Brivox.SharedModel;

/// <summary>The tutorial was finished.</summary>
public sealed class AnalyticsTutorialEnded : AnalyticsBaseEvent;
