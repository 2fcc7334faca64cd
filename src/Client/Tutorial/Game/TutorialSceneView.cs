namespace Brivox.Trumvale;

/// <summary>What lies over the tutorial's card table: the seats, their balloons and the bid panel.</summary>
public sealed record TutorialSceneView(
    TutorialViewModel TutorialVM,
    TableSeat[] Seats,
    BetPanel BetScreen,
    Node SpadesBrokenSlot
);
