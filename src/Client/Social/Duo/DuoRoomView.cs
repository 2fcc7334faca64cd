namespace Brivox.Trumvale;

/// <summary>The lobby's room card with its arrows and play button.</summary>
public sealed record DuoRoomView(
    DuoScreenRoomController Card,
    Node Arrows,
    Button LeftArrow,
    Button RightArrow,
    AlphaGroup ArrowBalloon,
    KitButton PlayBtn,
    Button DisablePlayBtn,
    Label WaitLbl
);
