namespace Brivox.Trumvale;

/// <summary>The booster that goes with a join: none, one from the player's stock, or one bought on the way in.</summary>
public sealed record BoosterChoice(
    string Id,
    Dictionary<string, int>? Consumed,
    Dictionary<string, PurchaseEquipItem>? Purchased
)
{
    public static readonly BoosterChoice None = new("", null, null);

    /// <summary>The boosters that the lobby deals in, in the order of the configuration.</summary>
    public static IEnumerable<Booster> Offered =>
        ContextManager.DocumentsOrNull?.GameConfig?.Items?.Booster?.Items.Values.Where(booster =>
            booster.Tags is ["v2", ..]
        ) ?? [];

    public Booster? Booster => Offered.FirstOrDefault(booster => booster.Id == Id);

    /// <summary>Makes sense of what the booster popup reports.</summary>
    public static BoosterChoice Of(GameRoom? room, string? boosterId, bool purchased, long balance)
    {
        if (string.IsNullOrEmpty(boosterId))
            return None;
        if (!purchased)
            return balance > 0 ? new(boosterId, new() { [boosterId] = 1 }, null) : None;

        var purchase = new PurchaseEquipItem
        {
            Catalog = room?.Metadata?.BoosterCatalog ?? "",
            Entry = FindEntry(room, boosterId)?.Key ?? "",
            Equip = 1,
        };
        return new(boosterId, null, new() { [boosterId] = purchase });
    }

    /// <summary>The entry under which a room sells the booster.</summary>
    public static CatalogEntry? FindEntry(GameRoom? room, string boosterId) =>
        ContextManager
            .DocumentsOrNull?.Catalogs?.GetCatalog(room?.Metadata?.BoosterCatalog)
            .Values.FirstOrDefault(entry => entry.Items.FirstOrDefault()?.Id == boosterId);
}
