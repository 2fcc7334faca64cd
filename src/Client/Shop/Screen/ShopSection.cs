namespace Brivox.Trumvale;

/// <summary>
/// One category of the shop: its panel in the row, what holds its goods, its tab, and the cover that takes the presses
/// on the panel while it stands faded beside the chosen one.
/// </summary>
public sealed record ShopSection
{
    public required string Category { get; init; }
    public required Node Panel { get; init; }
    public required AlphaGroup Fade { get; init; }
    public required Node Goods { get; init; }
    public required Button Tab { get; init; }
    public required Label TabText { get; init; }
    public required Button Cover { get; init; }

    public bool IsShown => Panel.ActiveSelf;
}
