/*
 * Hands DuoScreenController the controls of the room panel; the record holds no logic, and the
 * screen decides from the lobby's state which of them show and react.
 */
namespace Brivox.Trumvale;

/// <summary>The lobby's room card with its arrows and play button.</summary>
public sealed record DuoRoomView
{
    public required DuoScreenRoomController Card { get; init; }
    public required Node Arrows { get; init; }
    public required Button LeftArrow { get; init; }
    public required Button RightArrow { get; init; }
    public required AlphaGroup ArrowBalloon { get; init; }
    public required KitButton PlayBtn { get; init; }
    public required Button DisablePlayBtn { get; init; }
    public required Label WaitLbl { get; init; }
}
