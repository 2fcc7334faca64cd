namespace Brivox.Backend;

/// <summary>Buying from the catalogues as they stand for one player.</summary>
internal static class PlayerPurchases
{
    public static Catalogs Catalogs(this Player player)
    {
        var catalogs = player.Compose(player.Seed.Copy<Catalogs>("catalogs"));
        catalogs.Fill();
        return catalogs;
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
