namespace Brivox.Managers;

/// <summary>Answers how many of an item the player has, whether it is kept as a count or as a bit of its flag group.</summary>
public sealed class WalletHelperContext(DocumentContext documents)
{
    /// <summary>The item's balance in the given wallet, or in the player's own. An item of a flag group has 0 or 1.</summary>
    public long ItemBalance(string item, Wallet? wallet = null)
    {
        if ((wallet ?? documents.Wallet)?.Items is not { } counters)
            return 0;
        if (documents.GameConfig?.Items?.GetById(item) is not { FlagGroup: { Length: > 0 } flagGroup } flagItem)
            return counters.GetValueOrDefault(item);

        // The mask is made in 32 bits and then widened, which is how stored wallets are laid out.
        long mask = 1 << flagItem.FlagPosition;
        return (counters.GetValueOrDefault(flagGroup) & mask) > 0 ? 1 : 0;
    }

    public bool HasItem(string item) => ItemBalance(item) > 0;

    public bool IsPayer() => HasItem("stats_real_money_purchases");

    public Dictionary<string, long> GetAllGroupBalances(string group) =>
        GetAllGroupItemsBalances(group).ToDictionary(entry => entry.Key.Id, entry => entry.Value);

    public Dictionary<Item, long> GetAllGroupItemsBalances(string group) => BalancesWhere(item => item.Group, group);

    public Dictionary<Item, long> GetAllFlagGroupBalances(string flagGroup) =>
        BalancesWhere(item => item.FlagGroup, flagGroup);

    private Dictionary<Item, long> BalancesWhere(Func<Item, string?> groupOf, string group) =>
        documents
            .GameConfig?.Items?.All?.Values.Where(item =>
                groupOf(item) is { Length: > 0 } name && name.Equals(group, StringComparison.InvariantCultureIgnoreCase)
            )
            .ToDictionary(item => item, item => ItemBalance(item.Id))
        ?? [];
}
