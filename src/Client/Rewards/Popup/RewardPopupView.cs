/*
 * Carries the nodes made by RewardPopupLayout.Build to RewardPopupController, which animates them.
 * The parts are required and init-only, so none can be forgotten or replaced later.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the reward popup.</summary>
public sealed record RewardPopupView
{
    public required AlphaGroup Background { get; init; }
    public required Image WhiteFlash { get; init; }
    public required Label Title { get; init; }
    public required AlphaGroup TitleGroup { get; init; }
    public required Node FlaskSlot { get; init; }
    public required Node RewardSlot { get; init; }
    public required AlphaGroup DoubleBadge { get; init; }
    public required Label TapToOpenLabel { get; init; }
    public required Button TapToOpen { get; init; }
    public required Label TapToCollectLabel { get; init; }
    public required Button TapToCollect { get; init; }
    public required Particles MagicHit { get; init; }
    public required Particles Blast { get; init; }
    /// <summary>
    /// Shared by the whole row: it is moved to an item's slot before each burst.
    /// </summary>
    public required Particles Explosion { get; init; }
    public required Particles Confetti { get; init; }
}
