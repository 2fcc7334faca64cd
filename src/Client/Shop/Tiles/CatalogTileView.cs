/*
 * Carries the nodes made by CatalogTileLayout to the tile controllers, which fill them from an
 * entry; each part is required, so a view cannot be constructed with one left out.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of a catalogue tile.</summary>
public sealed record CatalogTileView
{
    public required Label Title { get; init; }
    public required Image Icon { get; init; }
    public required Image GlowIcon { get; init; }
    public required Label ReceivedValue { get; init; }
    public required Image ReceivedIco { get; init; }
    public required KitButton PurchaseButton { get; init; }
    public required Nameplate BestOffer { get; init; }
    public required Nameplate DiscountFlag { get; init; }
}
