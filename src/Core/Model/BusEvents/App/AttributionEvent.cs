/*
 * Carries attribution data as flat values. It does not derive from AnalyticsBaseEvent, so it has
 * no timestamp or player snapshot, and code that handles the base type will not receive it.
 */
namespace Brivox.SharedModel;

/// <summary>Where an install came from, as the attribution service reports it.</summary>
public sealed class AttributionEvent
{
    public string? AcquisitionChannel { get; set; }
    public string? AttributionActivityKind { get; set; }
    public string? AttributionAdgroup { get; set; }
    public string? AttributionCampaign { get; set; }
    /// <summary>
    /// Not nullable, so a missing cost reads as 0.
    /// </summary>
    public float AttributionCostAmount { get; set; }
    public string? AttributionCostCurrency { get; set; }
    public string? AttributionCostType { get; set; }
    public string? AttributionCreative { get; set; }
    public string? AttributionNetwork { get; set; }
    public string? AttributionTrackerName { get; set; }
    public string? AttributionTrackerToken { get; set; }
    public string? platform { get; set; }
    public string? sdkVersion { get; set; }
}
