namespace Brivox.SharedModel;

/// <summary>The result of the location lookup.</summary>
public sealed class AnalyticsGeoLocationInfo
{
    public GeoLocationInfo? GeoLocationInfo { get; set; }
}
