namespace Brivox.Trumvale;

/// <summary>The parts of the popup that presents a new room.</summary>
public sealed record RoomUnlockedView(
    Image RoomIco,
    Label RoomTitle,
    Image FlagClassImage,
    Label FlagClassName,
    Label WinVal,
    Label FeeVal,
    Label Points,
    Label Bags,
    Label TapLbl
);
