namespace Brivox.Trumvale;

/// <summary>The parts of one tile of the rewards screen.</summary>
public sealed record PayoutTileView(
    AlphaGroup Group,
    Image Icon,
    Label Amount,
    Image AmountIcon,
    Label Description,
    Particles Twinkle
);
