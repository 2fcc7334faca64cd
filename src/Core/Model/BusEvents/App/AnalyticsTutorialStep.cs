namespace Brivox.SharedModel;

/// <summary>A step of the tutorial was reached.</summary>
public sealed class AnalyticsTutorialStep : AnalyticsBaseEvent
{
    public string? TutorialStep { get; set; }
}
