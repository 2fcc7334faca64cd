namespace Brivox.Trumvale;

/// <summary>The parts of one seat's reel.</summary>
public sealed record ProfileSpinView(
    Animator Animator,
    Image RankBadge,
    Image LastRankTopBadge,
    Particles Sparks,
    Particles Shock,
    Node SearchingLabel,
    Node EquippedItems,
    CosmeticPictures Cosmetics
);
