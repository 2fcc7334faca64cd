namespace Brivox.Trumvale;

/// <summary>The parts of the matching popup.</summary>
public sealed record MatchingPopupView(
    AlphaGroup Canvas,
    RoomBanner Banner,
    RulesLabels Rules,
    SeatReels Solo,
    SeatReels Partners,
    Node YourTeam,
    Label Timer,
    Label EstimatedTime,
    Label Tip,
    Button Cancel
);
