/*
 * Carries the shop's nodes, labels and panels as one bundle and holds no logic of its own. Its
 * properties are required and init-only, so a creator that leaves one out does not compile, and no
 * reference can be reassigned once the object is built.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the shop screen.</summary>
public sealed record ShopScreenView
{
    public required Canvas Canvas { get; init; }
    public required Node InfoBar { get; init; }
    public required AlphaGroup ScrollGroup { get; init; }
    public required AlphaGroup FooterGroup { get; init; }
    public required Node Tip { get; init; }
    public required ShopShelf Shelf { get; init; }
    public required StarterPackController StarterPack { get; init; }
    public required SequentialOffersPanelController SequentialOffers { get; init; }
    public required OfferWallPanel OfferWall { get; init; }
    public required FreeRewardsPanel FreeRewards { get; init; }
    public required AlphaGroup NeedMoreGems { get; init; }
    public required Label NeedMoreGemsText { get; init; }
    public required Label NeedMoreGemsPurpose { get; init; }
}
