namespace Brivox.Trumvale;

/// <summary>The player's collection of decks or of spades breaks, as the equip popup sees it.</summary>
internal sealed class CosmeticCollection(
    Cosmetic cosmetic,
    string lastEquippedKey,
    Func<ItemGroups, IEnumerable<Item>?> group
)
{
    public static readonly CosmeticCollection Decks = new(Cosmetic.Deck, "lastDeckEqquipped", items =>
        items.Deck?.Items.Values
    );
    public static readonly CosmeticCollection SpadesBreaks = new(
        Cosmetic.SpadesBreak,
        "lastBrkSpadesEqquipped",
        items => items.BreakingSpades?.Items.Values
    );

    private static readonly string[] TicketRarities = ["common", "rare", "epic"];

    /// <summary>Whether more than one is collected, or there are tickets enough for another.</summary>
    public bool OffersChoice
    {
        get
        {
            if (ContextManager.DocumentsOrNull?.Catalogs?.GetCatalog(cosmetic.Kind) is not { Count: > 0 } catalog)
                return false;

            var cheapest = catalog
                .Values.Select(entry => entry.Price.FirstOrDefault()?.Quantity)
                .Where(price => price > 0)
                .Min();
            return TicketRarities.Any(rarity => LobbyPlayer.Balance($"ticket_{cosmetic.Kind}_{rarity}") >= cheapest)
                || Items.Count(item => LobbyPlayer.Owns($"counter_max_{item.Id}")) > 1;
        }
    }

    private IEnumerable<Item> Items =>
        ContextManager.DocumentsOrNull?.GameConfig?.Items is { } items ? group(items) ?? [] : [];

    /// <summary>The equipped item. An empty slot is first filled with the rarest one that the player owns.</summary>
    public async Task<string> EnsureEquipped()
    {
        if (cosmetic.Equipped is { } equipped)
            return equipped;

        var best = Items
            .Where(item => LobbyPlayer.Owns(item.Id))
            .OrderByDescending(item => item.Rarity)
            .ThenBy(item => item.Id == cosmetic.DefaultId)
            .FirstOrDefault()
            ?.Id
            ?? cosmetic.DefaultId;
        if (best != cosmetic.DefaultId)
        {
            await NetworkManager.Api.Profile.Equip(cosmetic.Kind, best);
            await NetworkManager.Api.KeyValueStore.Set(lastEquippedKey, best);
        }
        return best;
    }
}
