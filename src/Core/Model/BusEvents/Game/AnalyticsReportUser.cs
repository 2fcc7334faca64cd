/*
 * Adds the reported person and the context to the table data.
 */
namespace Brivox.SharedModel;

/// <summary>The player reported someone.</summary>
public sealed class AnalyticsReportUser : AnalyticsBaseInGameEvent
{
    public string? UILocation { get; set; }
    /// <summary>
    /// Hides the inherited property with separate storage: a value set through a base-class
    /// reference does not appear here.
    /// </summary>
    public new string? GameRuleType { get; set; }
    public bool Human { get; set; }
    public bool Partner { get; set; }
    public string? ExtraInfo { get; set; }
    public string? SuspectId { get; set; }
}
