namespace Brivox.Trumvale;

/// <summary>One category of the shop: its panel in the row, what holds its goods, and its tab.</summary>
public sealed record ShopSection(string Category, Node Panel, AlphaGroup Fade, Node Goods, Button Tab, Label TabText)
{
    public bool IsShown => Panel.ActiveSelf;
}
