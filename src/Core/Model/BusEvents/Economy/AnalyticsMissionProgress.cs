/*
 * Describes a mission's progress and reward state together with the player snapshot.
 */
namespace Brivox.SharedModel;

/// <summary>A mission changed.</summary>
public sealed class AnalyticsMissionProgress : AnalyticsBaseEvent
{
    public string? MissionID { get; set; }
    public string? Type { get; set; }
    /// <summary>
    /// Null means no count was given, which differs from a count of 0.
    /// </summary>
    public long? Count { get; set; }
    public long? Target { get; set; }
    public bool Rewarded { get; set; }
    public string? ReferenceDate { get; set; }
    public string? Action { get; set; }
}
