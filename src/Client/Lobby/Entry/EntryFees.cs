namespace Brivox.Trumvale;

/// <summary>What a room charges: up to two items, as positive amounts.</summary>
public sealed record EntryFees(IReadOnlyList<(string Item, long Amount)> Lines)
{
    public static readonly EntryFees None = new([]);

    /// <summary>The first and the last line of a room's entry table, whose amounts are negative.</summary>
    public static EntryFees Of(IEnumerable<KeyValuePair<string, long>>? entry)
    {
        var lines = (entry ?? []).Select(line => (line.Key, -line.Value)).ToList();
        return new(lines.Count > 2 ? [lines[0], lines[^1]] : lines);
    }

    /// <summary>Whether the wallet covers the coins and crystals. At the first that is short, the player is offered packs.</summary>
    public async Task<bool> CheckOrOfferPacks(string uiLocation, CancellationToken cancellationToken)
    {
        foreach (var (item, amount) in Lines.Where(line => line.Item is Kit.Coins or Kit.Crystals))
        {
            if (StoreManager.Required.CheckWalletBuy(item, amount, out var shortfall))
                continue;

            await PurchaseOptPopupController.Open(new(uiLocation, shortfall), cancellationToken);
            return false;
        }
        return true;
    }
}
