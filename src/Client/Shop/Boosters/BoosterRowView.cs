namespace Brivox.Trumvale;

/// <summary>The parts of a booster's row.</summary>
public sealed record BoosterRowView(
    Image Picture,
    Label Name,
    Label Bonus,
    Node Stock,
    Label Balance,
    Node CheckMark,
    KitButton Equip,
    KitButton Buy,
    Label AutoEquipped
);
