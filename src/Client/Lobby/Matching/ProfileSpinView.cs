/*
 * Hands the nodes that ProfileSpinController plays, shows and fades to it; name, level and face
 * are absent because they follow the view model through bindings.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of one seat's reel.</summary>
public sealed record ProfileSpinView
{
    public required Animator Animator { get; init; }
    public required Image RankBadge { get; init; }
    public required Image LastRankTopBadge { get; init; }
    public required Particles Sparks { get; init; }
    public required Particles Shock { get; init; }
    public required Node SearchingLabel { get; init; }
    public required Node EquippedItems { get; init; }
    public required CosmeticPictures Cosmetics { get; init; }
}
