/*
 * Carries the nodes that MatchingPopupLayout builds to MatchingPopupController; each property is
 * required, so a part forgotten in the initializer stops the build instead of turning up as null
 * while the popup runs.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the matching popup.</summary>
public sealed record MatchingPopupView
{
    public required AlphaGroup Canvas { get; init; }
    public required RoomBanner Banner { get; init; }
    public required RulesLabels Rules { get; init; }
    public required SeatReels Solo { get; init; }
    public required SeatReels Partners { get; init; }
    public required Node YourTeam { get; init; }
    public required Label Timer { get; init; }
    public required Label EstimatedTime { get; init; }
    public required Label Tip { get; init; }
    public required Button Cancel { get; init; }
}
