namespace Brivox.Trumvale;

/// <summary>The parts of the starter pack's offer.</summary>
public sealed record StarterPackView(
    AlphaGroup Group,
    IReadOnlyList<StarterPackItem> Slots,
    Label Timer,
    Label Discount,
    Label OriginalPrice,
    KitButton Buy
);
