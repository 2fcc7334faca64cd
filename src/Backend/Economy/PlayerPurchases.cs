using System.Runtime.CompilerServices;
using System.Text;

namespace Brivox.Backend;

/// <summary>Buying from the catalogues as they stand for one player.</summary>
internal static class PlayerPurchases
{
    public const string SeedName = "catalogs";

    // The JSON of each of the seed's own catalogues, written once: the document is mostly these, for every player.
    private static readonly ConditionalWeakTable<Catalog, string> SharedTexts = [];

    // Catalogues amended alike for many players, as the piggy bank's for all who have saved the same, each made once
    // and shared as the seed's own are; by the seed's own catalogue and how it was amended.
    private const int AmendedKept = 256;
    private static readonly ConditionalWeakTable<Catalog, KeptAlike<string, Catalog>> Amended = [];
    private static readonly ConditionalWeakTable<Catalog, object> AmendedShared = [];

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
        foreach (var (name, catalog) in catalogs.Where(pair => !IsShared(shared, pair.Key, pair.Value)))
            changed[name] = catalog;
        changed.Fill();
        return catalogs;
    }

    /// <summary>
    /// The seed's own catalogue as this amendment changes it, made once for all the players it is made alike for, who
    /// are told apart by <paramref name="alike"/>, and shared by them as the seed's own catalogues are: nothing may
    /// change it. Made afresh for each player, the piggy bank's took a third of the catalogues document.
    /// </summary>
    public static Catalog AmendedAlike(this Player player, string name, string alike, Action<Catalog> amend)
    {
        var own = player.Seed.Get<Catalogs>(SeedName)[name];
        var made = Amended.GetValue(own, static _ => new(AmendedKept));
        if (made.TryGetValue(alike, out var known))
            return known;
        var catalog = Json.Read<Catalog>(SharedTexts.GetValue(own, Json.Text))!;
        amend(catalog);
        new Catalogs { [name] = catalog }.Fill();
        AmendedShared.AddOrUpdate(catalog, alike);
        return made.Keep(alike, catalog);
    }

    /// <summary>Whether the player's catalogue of this name is shared with others, as the seed's own or amended alike.</summary>
    public static bool IsShared(this Player player, string name, Catalog catalog) =>
        IsShared(player.Seed.Get<Catalogs>(SeedName), name, catalog);

    private static bool IsShared(Catalogs seeds, string name, Catalog catalog) =>
        seeds.GetValueOrDefault(name) == catalog || AmendedShared.TryGetValue(catalog, out _);

    /// <summary>The catalogues document: the JSON of <see cref="Catalogs"/>, with the seed's own catalogues written once.</summary>
    public static StoredJson CatalogsDocument(this Player player)
    {
        var shared = player.Seed.Get<Catalogs>(SeedName);
        var catalogs = player.Catalogs();
        var alike = catalogs.All(pair => IsShared(shared, pair.Key, pair.Value));
        // Most players are shown nothing but shared catalogues, and so the same document as others before them.
        if (alike && Written.Find(catalogs) is { } known)
            return known;

        var text = new StringBuilder("{");
        foreach (var (name, catalog) in catalogs)
        {
            if (text.Length > 1)
                text.Append(',');
            text.Append(Json.Text(name)).Append(':');
            text.Append(
                IsShared(shared, name, catalog) ? SharedTexts.GetValue(catalog, Json.Text) : Json.Text(catalog)
            );
        }
        var document = new StoredJson(text.Append('}').ToString());
        if (alike)
            Written.Keep(catalogs, document);
        return document;
    }

    /// <summary>The player's own copy of one of their catalogues, to change as the player's alone; null when there is none.</summary>
    public static Catalog? Own(this Player player, Catalogs catalogs, string name)
    {
        if (catalogs.GetValueOrDefault(name) is not { } catalog)
            return null;
        if (!player.IsShared(name, catalog))
            return catalog;
        return catalogs[name] = Json.Read<Catalog>(SharedTexts.GetValue(catalog, Json.Text))!;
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

    /// <summary>The documents last written of shared catalogues alone, by the names and catalogues they hold.</summary>
    private static class Written
    {
        private const int Kept = 32;
        private static readonly LinkedList<((string Name, Catalog Catalog)[] Shown, StoredJson Document)> Documents =
        [];

        public static StoredJson? Find(Catalogs catalogs)
        {
            lock (Documents)
            {
                foreach (var (shown, document) in Documents)
                {
                    if (Holds(shown, catalogs))
                        return document;
                }
                return null;
            }
        }

        public static void Keep(Catalogs catalogs, StoredJson document)
        {
            lock (Documents)
            {
                Documents.AddFirst(([.. catalogs.Select(pair => (pair.Key, pair.Value))], document));
                if (Documents.Count > Kept)
                    Documents.RemoveLast();
            }
        }

        /// <summary>The same names, in the same order, each with the very same catalogue.</summary>
        private static bool Holds((string Name, Catalog Catalog)[] shown, Catalogs catalogs)
        {
            if (shown.Length != catalogs.Count)
                return false;
            var index = 0;
            foreach (var (name, catalog) in catalogs)
            {
                if (shown[index].Name != name || shown[index].Catalog != catalog)
                    return false;
                index++;
            }
            return true;
        }
    }
}
