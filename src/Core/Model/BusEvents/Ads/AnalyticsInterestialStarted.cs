/*
 * Reports an interstitial's start; revenue left unset reads as 0, not as missing.
 */
namespace Brivox.SharedModel;

/// <summary>An interstitial started.</summary>
public sealed class AnalyticsInterestialStarted : AnalyticsBaseEvent
{
    public string? RVPlacement { get; set; }
    public string? Segment { get; set; }
    public string? RVSource { get; set; }
    public double Revenue { get; set; }
}
