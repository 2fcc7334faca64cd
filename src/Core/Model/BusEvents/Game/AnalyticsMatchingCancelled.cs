namespace Brivox.SharedModel;

/// <summary>The player gave up matching, after so many milliseconds.</summary>
public sealed class AnalyticsMatchingCancelled : AnalyticsBaseMatchEvent
{
    public long MatchingTime { get; set; }
}
