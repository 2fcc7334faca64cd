namespace Brivox.SharedModel;

/// <summary>The player was referred by another.</summary>
public sealed class AnalyticReferrer : AnalyticsBaseEvent
{
    public string? ReferrerId { get; set; }
    public string? ReferrerSource { get; set; }
}
