namespace Brivox.Authority.Tests;

/// <summary>A player's balances, and how many transactions their ledger holds.</summary>
public sealed record Purse(Dictionary<string, long> Items, uint Transactions)
{
    public const string Coins = "currency_coin";
    public const string Crystals = "currency_crystal";

    public long this[string item] => Items.GetValueOrDefault(item);

    /// <summary>Nothing was paid, spent or recorded between the two.</summary>
    public static void Unchanged(Purse before, Purse after)
    {
        Assert.Equal(before.Transactions, after.Transactions);
        Assert.Equal(before.Items.OrderBy(item => item.Key), after.Items.OrderBy(item => item.Key));
    }
}
