namespace Brivox.SharedModel;

/// <summary>An impression of either format, "rv" or "interstitial".</summary>
public sealed class AnalyticsADImpression : AnalyticsBaseImpression
{
    public string? Type { get; set; }
}
