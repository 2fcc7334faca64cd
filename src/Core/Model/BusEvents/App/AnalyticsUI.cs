namespace Brivox.SharedModel;

/// <summary>Something happened to a button, a popup or a list.</summary>
public sealed class AnalyticsUI : AnalyticsBaseEvent
{
    public string? UIAction { get; set; }
    public string? UILocation { get; set; }
    public string? UIName { get; set; }
    public string? UIType { get; set; }
    public string? UIDetails { get; set; }
    public string? UIDetails2 { get; set; }
}
