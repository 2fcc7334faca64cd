namespace Brivox.Trumvale;

/// <summary>The parts of a deck's or a spades break's reveal.</summary>
public sealed record RevealView
{
    public required Image Rays { get; init; }
    public required Node Large { get; init; }
    public required Image Back { get; init; }
    public required Image Front { get; init; }
    public required Image Small { get; init; }
    public required Label Amount { get; init; }
    public required DeckRwdItemAnimController Impact { get; init; }
    public required Particles ImpactEffect { get; init; }
}
