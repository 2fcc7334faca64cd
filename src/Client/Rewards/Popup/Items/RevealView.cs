namespace Brivox.Trumvale;

/// <summary>The parts of a deck's or a spades break's reveal.</summary>
public sealed record RevealView(
    Image Rays,
    Node Large,
    Image Back,
    Image Front,
    Image Small,
    Label Amount,
    DeckRwdItemAnimController Impact,
    Particles ImpactEffect
);
