namespace Brivox.Trumvale;

/// <summary>
/// One category of the shop: its panel in the row, what holds its goods, its tab, and the cover that takes the presses
/// on the panel while it stands faded beside the chosen one.
/// </summary>
public sealed record ShopSection(
    string Category,
    Node Panel,
    AlphaGroup Fade,
    Node Goods,
    Button Tab,
    Label TabText,
    Button Cover
)
{
    public bool IsShown => Panel.ActiveSelf;
}
