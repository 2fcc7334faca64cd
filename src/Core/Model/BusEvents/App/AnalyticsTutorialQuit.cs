namespace Brivox.SharedModel;

/// <summary>The player left the tutorial.</summary>
public sealed class AnalyticsTutorialQuit : AnalyticsBaseEvent
{
    public string? TutorialQuitStep { get; set; }
}
