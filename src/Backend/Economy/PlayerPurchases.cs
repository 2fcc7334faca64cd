using System.Runtime.CompilerServices;
using System.Text;

namespace Brivox.Backend;

/// <summary>Buying from the catalogues as they stand for one player.</summary>
internal static class PlayerPurchases
{
    public const string SeedName = "catalogs";

    // The JSON of each of the seed's own catalogues, written once: the document is mostly these, for every player.
    private static readonly ConditionalWeakTable<Catalog, string> SharedTexts = [];

    /// <summary>
    /// The catalogues as they stand for the player. Those that no amendment changes are the seed's own, read once and
    /// shared by every player, so nothing may change them: an amendment that changes one takes its own copy first
    /// (<see cref="Own"/>). Reading every catalogue afresh for each player cost more than the rest of the shop.
    /// </summary>
    public static Catalogs Catalogs(this Player player)
    {
        var shared = player.Seed.Get<Catalogs>(SeedName);
        var catalogs = new Catalogs();
        foreach (var (name, catalog) in shared)
            catalogs[name] = catalog;
        player.Compose(catalogs);

        // What an amendment changed is named and lined up again, as the seed's own were when they were read.
        var changed = new Catalogs();
        foreach (var (name, catalog) in catalogs.Where(pair => shared.GetValueOrDefault(pair.Key) != pair.Value))
            changed[name] = catalog;
        changed.Fill();
        return catalogs;
    }

    /// <summary>The catalogues document: the JSON of <see cref="Catalogs"/>, with the seed's own catalogues written once.</summary>
    public static StoredJson CatalogsDocument(this Player player)
    {
        var shared = player.Seed.Get<Catalogs>(SeedName);
        var text = new StringBuilder("{");
        foreach (var (name, catalog) in player.Catalogs())
        {
            if (text.Length > 1)
                text.Append(',');
            text.Append(Json.Text(name)).Append(':');
            text.Append(
                shared.GetValueOrDefault(name) == catalog
                    ? SharedTexts.GetValue(catalog, Json.Text)
                    : Json.Text(catalog)
            );
        }
        return new StoredJson(text.Append('}').ToString());
    }

    /// <summary>The player's own copy of one of their catalogues, to change as the player's alone; null when there is none.</summary>
    public static Catalog? Own(this Player player, Catalogs catalogs, string name)
    {
        if (catalogs.GetValueOrDefault(name) is not { } catalog)
            return null;
        if (player.Seed.Get<Catalogs>(SeedName).GetValueOrDefault(name) != catalog)
            return catalog;
        return catalogs[name] = Json.Read<Catalog>(Json.Text(catalog))!;
    }

    public static CatalogEntry? FindEntry(this Player player, string? catalog, string? key) =>
        player.Catalogs().GetCatalog(catalog).GetValueOrDefault(key ?? "");

    public static bool IsSoldForMoney(this CatalogEntry entry) => entry.GetPriceIn(ItemIds.RealMoney) is not null;

    /// <summary>Buys an entry from the wallet; null when the player cannot pay, or when it is sold for money.</summary>
    public static WalletTransaction? TryBuy(this Player player, CatalogEntry entry, WalletAction? request = null) =>
        entry.IsSoldForMoney() ? null : player.Deliver("purchase", entry, request ?? new WalletAction());

    /// <summary>Takes what the entry costs in items and delivers it. Any price in money must have been paid.</summary>
    public static WalletTransaction? Deliver(this Player player, string name, CatalogEntry entry, WalletAction request)
    {
        var terms = new Purchasing(player, entry, request);
        player.Raise(terms);

        Dictionary<string, object?> metadata = new(request.Metadata ?? [])
        {
            ["catalog"] = entry.Catalog,
            ["entry"] = entry.Key,
        };
        var transaction = player.TryExchange(name, terms.Price, terms.Payout, metadata);
        if (transaction is not null)
            player.Raise(new Purchased(player, entry, transaction));
        return transaction;
    }
}
