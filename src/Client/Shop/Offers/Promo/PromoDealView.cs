namespace Brivox.Trumvale;

/// <summary>The parts of a promotion's card.</summary>
public sealed record PromoDealView(
    AlphaGroup Group,
    Image Background,
    Box Border,
    Label Title,
    Label Timer,
    Node DiscountPlate,
    Label Discount,
    Node Rewards,
    Label OriginalPrice,
    KitButton Buy
);
