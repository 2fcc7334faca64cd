/*
 * Passes the model and nodes that ProfileCardLayout.Build creates to ProfileController, which
 * works on them and exposes several as properties.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of a player card that its controller changes.</summary>
public sealed record ProfileCardView
{
    public required Button Button { get; init; }
    public required ProfileViewModel Model { get; init; }
    public required AvatarRing Avatar { get; init; }
    public required Node FirstPlace { get; init; }
    public required Node SecondPlace { get; init; }
    public required Node AddBtn { get; init; }
    /// <summary>
    /// Parent of AddBtn; while it is inactive, AddBtn stays out of sight whatever its own state.
    /// </summary>
    public required Node AddBtnContainer { get; init; }
    public required Image RankBadge { get; init; }
    public required Image LastRankTopBadge { get; init; }
}
