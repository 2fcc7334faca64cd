/*
 * Names the controls that RoomUnlockedPopupLayout creates and RoomUnlockedPopupController fills in
 * Setup; TapLbl is the exception, as OnUpdate only changes its opacity.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the popup that presents a new room.</summary>
public sealed record RoomUnlockedView
{
    public required Image RoomIco { get; init; }
    public required Label RoomTitle { get; init; }
    public required Image FlagClassImage { get; init; }
    public required Label FlagClassName { get; init; }
    public required Label WinVal { get; init; }
    public required Label FeeVal { get; init; }
    public required Label Points { get; init; }
    public required Label Bags { get; init; }
    public required Label TapLbl { get; init; }
}
