/*
 * Carries the parts that the layout builds to the controller, which receives them through its
 * constructor; every property is required, so leaving one out of the initializer does not compile.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the rewards screen.</summary>
public sealed record GameOverRewardPopupOldView
{
    public required PopupFrame Frame { get; init; }
    public required AlphaGroup Panel { get; init; }
    public required Image Emblem { get; init; }
    public required Node Rays { get; init; }
    public required Image RoomTitle { get; init; }
    public required Node Tiles { get; init; }
    public required AlphaGroup Buttons { get; init; }
    public required Button Deals { get; init; }
    public required Button Piggy { get; init; }
    public required Particles Confetti { get; init; }
}
