/*
 * Carries one named measurement in up to two texts and two numbers, on top of the player snapshot.
 */
namespace Brivox.SharedModel;

/// <summary>A technical measurement, reported under its own name.</summary>
public sealed class AnalyticHealth : AnalyticsBaseEvent
{
    public string? HealthEventName { get; set; }
    public string? HealthValueString { get; set; }
    public string? HealthValueString2 { get; set; }
    /// <summary>
    /// Null means that no number was given, which keeps a measured 0 distinct.
    /// </summary>
    public float? HealthValueNumber { get; set; }
    public float? HealthValueNumber2 { get; set; }
    public string? UILocation { get; set; }
}
