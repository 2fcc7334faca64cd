/*
 * Carries counts and switches as plain values. One that is absent from the JSON reads as zero or
 * false, not as unset.
 */
namespace Brivox.SharedModel;

/// <summary>When to show the platform's tracking prompt.</summary>
public sealed class TrackingPromptConfig
{
    public int GamesPlayed { get; set; }
    public int DaysPassed { get; set; }
    public int DenyDaysPassed { get; set; }
    public int VideosWatched { get; set; }
    public bool ShowAtStart { get; set; }
    public bool ShowAtAd { get; set; }
}
