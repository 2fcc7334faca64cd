namespace Brivox.Trumvale;

/// <summary>The parts of the shop screen.</summary>
public sealed record ShopScreenView(
    Canvas Canvas,
    Node InfoBar,
    AlphaGroup ScrollGroup,
    AlphaGroup FooterGroup,
    Node Tip,
    ShopShelf Shelf,
    StarterPackController StarterPack,
    SequentialOffersPanelController SequentialOffers,
    OfferWallPanel OfferWall,
    FreeRewardsPanel FreeRewards,
    AlphaGroup NeedMoreGems,
    Label NeedMoreGemsText,
    Label NeedMoreGemsPurpose
);
