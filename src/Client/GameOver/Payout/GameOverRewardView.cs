namespace Brivox.Trumvale;

/// <summary>The parts of the rewards screen.</summary>
public sealed record GameOverRewardView(
    PopupFrame Frame,
    AlphaGroup Panel,
    Image Emblem,
    Node Rays,
    Image RoomTitle,
    Node Tiles,
    AlphaGroup Buttons,
    Button Deals,
    Button Piggy,
    Particles Confetti
);
