namespace Brivox.Trumvale;

/// <summary>The parts of one tile of the rewards screen.</summary>
public sealed record PayoutTileView
{
    public required AlphaGroup Group { get; init; }
    public required Image Icon { get; init; }
    public required Label Amount { get; init; }
    public required Image AmountIcon { get; init; }
    public required Label Description { get; init; }
    public required Particles Twinkle { get; init; }
}
