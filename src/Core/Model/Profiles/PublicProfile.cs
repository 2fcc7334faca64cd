/*
 * Reads balances out of a wallet keyed by item id. The level, tier and currency properties go
 * through Get, which looks up a plain counter. The two group methods filter the config's items and
 * ask ItemBalance for each match, so items stored as bits are decoded too.
 */
namespace Brivox.SharedModel;

/// <summary>A profile with the public part of the player's wallet.</summary>
public sealed class PublicProfile : Profile
{
    public Dictionary<string, long> Wallet { get; set; } = [];
    public long Timestamp { get; set; }

    public long Level => Get("stats_level");
    public long Tier => Get("stats_tier");
    public long Coins => Get("currency_coin");
    public long Crystals => Get("currency_crystal");

    /// <summary>
    /// A missing item gives the default, so 0 may mean missing or empty.
    /// </summary>
    public long Get(string item, long defaultValue = 0) => Wallet.GetValueOrDefault(item, defaultValue);

    /// <summary>The item's own counter or, for an item owned as one bit of a shared counter, that bit.</summary>
    public long ItemBalance(GameConfig? config, string item) =>
        config?.Items?.GetById(item) is { FlagGroup: { Length: > 0 } flagGroup } flagItem
            ? (Get(flagGroup) >> (flagItem.FlagPosition & 31)) & 1
            : Get(item);

    /// <summary>
    /// Item ids must be unique among the matches, since ToDictionary throws on a duplicate key.
    /// </summary>
    public Dictionary<string, long> GetAllGroupBalances(GameConfig config, string group) =>
        ItemsOf(config)
            .Where(item => item.Group.Equals(group, StringComparison.OrdinalIgnoreCase))
            .ToDictionary(item => item.Id, item => ItemBalance(config, item.Id));

    /// <summary>
    /// With a shared counter of 10, an item at FlagPosition 3 gives (10 &gt;&gt; 3) &amp; 1 = 1,
    /// and one at position 2 gives 0.
    /// </summary>
    public Dictionary<Item, long> GetAllFlagGroupBalances(GameConfig config, string flagGroup) =>
        ItemsOf(config)
            .Where(item =>
                item.FlagGroup is { Length: > 0 } own && own.Equals(flagGroup, StringComparison.OrdinalIgnoreCase)
            )
            .ToDictionary(item => item, item => ItemBalance(config, item.Id));

    /// <summary>
    /// A config without items yields nothing, so the group methods return empty dictionaries.
    /// </summary>
    private static IEnumerable<Item> ItemsOf(GameConfig config) => config.Items?.All.Values ?? Enumerable.Empty<Item>();
}
