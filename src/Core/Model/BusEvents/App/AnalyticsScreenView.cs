/*
 * Pairs the shown screen with the one before it; either may be null.
 */
namespace Brivox.SharedModel;

/// <summary>A screen was shown.</summary>
public sealed class AnalyticsScreenView : AnalyticsBaseEvent
{
    public string? ScreenName { get; set; }
    public string? PreviousScreenName { get; set; }
}
