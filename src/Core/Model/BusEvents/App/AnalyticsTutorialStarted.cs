/*
 * Adds a start counter, 0 until set, to the player snapshot.
 */
namespace Brivox.SharedModel;

/// <summary>The tutorial began.</summary>
public sealed class AnalyticsTutorialStarted : AnalyticsBaseEvent
{
    public int StartCount { get; set; }
}
