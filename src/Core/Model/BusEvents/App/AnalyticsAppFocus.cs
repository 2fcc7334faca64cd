namespace Brivox.SharedModel;

/// <summary>The application gained or lost focus.</summary>
public sealed class AnalyticsAppFocus : AnalyticsBaseEvent
{
    public string? AppStatus { get; set; }
    public string? UILocation { get; set; }
}
