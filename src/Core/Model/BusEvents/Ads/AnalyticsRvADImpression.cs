namespace Brivox.SharedModel;

/// <summary>An impression of a rewarded video.</summary>
public sealed class AnalyticsRvADImpression : AnalyticsBaseImpression;
