namespace Brivox.SharedModel;

/// <summary>The player reached a new level.</summary>
public sealed class AnalyticLevelUp : AnalyticsBaseEvent
{
    public IReadOnlyDictionary<string, long>? Payout { get; set; }
}
