namespace Brivox.SharedModel;

/// <summary>An impression of an interstitial.</summary>
public sealed class AnalyticsInterestistialADImpression : AnalyticsBaseImpression;
