namespace Brivox.Trumvale;

/// <summary>
/// What the decks, spades breaks and shuffles share: ownership and uses, the state of the action button, the decks
/// that a collection lists, and the item that fills an empty slot.
/// </summary>
public static class CosmeticRules
{
    public const string DefaultDeckKey = "common_default";
    private const string OwnedCounter = "counter_max_";

    public static long Balance(string itemId) => ContextManager.DocumentsOrNull?.WalletHelper.ItemBalance(itemId) ?? 0;

    /// <summary>Once owned, an item stays owned, also with no uses left.</summary>
    public static bool Owned(string itemId) => Balance(OwnedCounter + itemId) > 0;

    public static Catalogs Catalogs => ContextManager.DocumentsOrNull?.Catalogs ?? [];

    public static CosmeticAction ActionFor(CosmeticKind kind, string itemId, string? equippedId, bool wonByVideo)
    {
        var (owned, uses) = (Owned(itemId), Balance(itemId));
        if (itemId == equippedId || (owned && uses == 0))
            return kind.IsDefault(itemId) ? CosmeticAction.None : CosmeticAction.Refill;
        if (uses <= 0 && !owned)
            return wonByVideo ? CosmeticAction.Video : CosmeticAction.Unlock;
        return uses > 0 ? CosmeticAction.Use : CosmeticAction.Keep;
    }

    /// <summary>The first offer of the kind's catalogue that grants the item.</summary>
    public static CatalogEntry? FindSalesEntry(string catalog, string itemId) =>
        Catalogs.GetCatalog(catalog).Values.FirstOrDefault(entry => entry.Items.Exists(line => line.Id == itemId));

    /// <summary>The ticket that a deck's videos pay, and how many of them unlock it; nothing for other decks.</summary>
    public static (long Count, string Ticket) VideoTickets(string deckItemId) =>
        Catalogs.DeckRV.FirstOrDefault(entry => entry.Key == deckItemId).Value?.Price.FirstOrDefault() is { } line
            ? (line.Quantity, line.Id)
            : (0, "");

    public static bool IsWonByVideo(string deckItemId) => VideoTickets(deckItemId).Ticket.Length > 0;

    /// <summary>For the labels: the first of the words that the id holds, or the item's rarity for other kinds.</summary>
    public static int? LabelRarity(CosmeticKind kind, string itemId, int? rarity)
    {
        if (kind != CosmeticKind.Deck)
            return rarity is >= 0 and <= 2 ? rarity : null;
        var index = Array.FindIndex(CosmeticKind.Rarities, word => itemId.Contains(word, StringComparison.Ordinal));
        return index < 0 ? null : index;
    }

    /// <summary>For the art: legendary, epic or rare when the id says so, else common.</summary>
    public static string ArtRarity(string itemId) =>
        new[] { "legendary", "epic", "rare" }.FirstOrDefault(word => itemId.Contains(word, StringComparison.Ordinal))
        ?? "common";

    /// <summary>
    /// The decks that a collection lists, in order: owned first, then those won by video, then the rarest. A deck
    /// that cannot be had is left out, and so is an owned one that is no longer sold.
    /// </summary>
    public static List<string> DeckCollection(
        IEnumerable<KeyValuePair<string, int?>> decks,
        Func<string, bool> owned,
        Catalogs catalogs
    )
    {
        bool Keyed(Catalog catalog, string key) => catalog.ContainsKey("deck_" + key);
        bool ByVideo(string key) =>
            catalogs.DeckRV.GetValueOrDefault("deck_" + key)?.Price.FirstOrDefault() is { Id.Length: > 0 };

        return
        [
            .. decks
                .OrderByDescending(deck => owned("deck_" + deck.Key))
                .ThenByDescending(deck => ByVideo(deck.Key))
                .ThenByDescending(deck => deck.Value ?? int.MinValue)
                .Select(deck => deck.Key)
                .Where(key =>
                    key == DefaultDeckKey
                    || (
                        owned("deck_" + key)
                            ? Keyed(catalogs.Deck, key)
                            : Keyed(catalogs.DeckUnlock, key) || ByVideo(key)
                    )
                ),
        ];
    }

    /// <summary>
    /// The spades breaks that a collection lists, in order: owned first, then those whose deck of the same key is won
    /// by video, then the rarest. <paramref name="owned"/> is asked of the item id.
    /// </summary>
    public static List<string> BreakCollection(
        IEnumerable<KeyValuePair<string, int?>> breaks,
        Func<string, bool> owned
    ) =>
        [
            .. breaks
                .OrderByDescending(item => owned("brkspades_" + item.Key))
                .ThenByDescending(item => IsWonByVideo("deck_" + item.Key))
                .ThenByDescending(item => item.Value ?? int.MinValue)
                .Select(item => item.Key),
        ];

    /// <summary>How many of these decks the player has: the default one, and each owned one that is still sold.</summary>
    public static int OwnedDecks(IEnumerable<string> keys, Func<string, bool> owned, Catalogs catalogs) =>
        keys.Count(key => key == DefaultDeckKey || (owned("deck_" + key) && catalogs.Deck.ContainsKey("deck_" + key)));

    /// <summary>
    /// The item for an empty slot: the first that <paramref name="preferred"/> picks, then the rarest, a default
    /// last; and the default itself when that one has no uses left.
    /// </summary>
    public static string Choose(
        IEnumerable<KeyValuePair<string, int?>> items,
        Func<string, bool> preferred,
        Func<string, long> uses,
        string prefix
    )
    {
        var first = items
            .OrderByDescending(item => preferred(prefix + item.Key))
            .ThenByDescending(item => item.Value ?? int.MinValue)
            .ThenBy(item => item.Key.Contains(DefaultDeckKey, StringComparison.Ordinal))
            .First()
            .Key;
        return uses(prefix + first) < 1 ? DefaultDeckKey : first;
    }

    /// <summary>Key and rarity of each item of a configuration group, in the configuration's order.</summary>
    public static List<KeyValuePair<string, int?>> Keys<T>(IReadOnlyDictionary<string, T>? group)
        where T : Item =>
        group is null ? [] : [.. group.Select(item => KeyValuePair.Create(item.Key, item.Value.Rarity))];
}
