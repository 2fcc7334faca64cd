/*
 * Hands out the parts of one seat built by DuoScreenLayout.Seat, so that they can be changed
 * later; required members turn a forgotten part into a compile error.
 */
namespace Brivox.Trumvale;

/// <summary>The card of the lobby's host or of its guest.</summary>
public sealed record DuoSeatView
{
    public required Node Card { get; init; }
    public required BasicProfileController Profile { get; init; }
    public required Label Wallet { get; init; }
    public required Node YouLbl { get; init; }
    public required Node ReadyLbl { get; init; }
    public required Node NotReadyLbl { get; init; }
    public required Button LeaveButton { get; init; }
    public required AlphaGroup Balloon { get; init; }
    public required Label BalloonLbl { get; init; }
}
