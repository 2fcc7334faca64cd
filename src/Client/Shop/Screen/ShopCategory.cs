/*
 * Defines the string keys that the sections, the tabs and the "type" parameter share, and maps a
 * key to its catalog. The keys must differ from one another, since sections are looked up by them.
 */
namespace Brivox.Trumvale;

/// <summary>The shop's sections, by the names that its parameter "type" takes.</summary>
public static class ShopCategory
{
    public const string Deals = "deals";
    public const string StarterPack = DealKinds.StarterPack;
    public const string Ladder = DealKinds.Ladder;
    public const string OfferWall = "offerwall";
    public const string FreeRewards = "free_rewards";
    public const string Coins = Kit.Coins;
    public const string Crystals = Kit.Crystals;
    public const string Boosters = "booster";

    /// <summary>
    /// Categories other than boosters and crystals yield the coin store. The result is null while
    /// there are no catalogs.
    /// </summary>
    public static Catalog? CatalogOf(string category) =>
        category switch
        {
            Boosters => ContextManager.Documents.Catalogs?.BoosterStore,
            Crystals => ContextManager.Documents.Catalogs?.CrystalStore,
            _ => ContextManager.Documents.Catalogs?.CoinStore,
        };
}
