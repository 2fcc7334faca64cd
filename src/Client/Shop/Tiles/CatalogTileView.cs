namespace Brivox.Trumvale;

/// <summary>The parts of a catalogue tile.</summary>
public sealed record CatalogTileView(
    Label Title,
    Image Icon,
    Image GlowIcon,
    Label ReceivedValue,
    Image ReceivedIco,
    KitButton PurchaseButton,
    Nameplate BestOffer,
    Nameplate DiscountFlag
);
