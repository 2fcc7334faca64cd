namespace Brivox.Backend.Tests;

/// <summary>Which of the shop's documents a change to the wallet makes again.</summary>
public sealed class BalanceViewsTests : BackendTest
{
    private static readonly Dictionary<string, Func<Player, object>> Views = new()
    {
        ["catalogs"] = player => player.Catalogs(),
        ["deals"] = player => player.DealsDocument(new(most: 1)),
        ["chests"] = player => player.Chests(),
        ["wallet"] = player => player.State<Wallet>(),
    };

    /// <summary>
    /// An entry fee, a game's payout or any other coins spent or won show in the wallet alone: the shop, the offers
    /// and the chests show no coin balance. What they do show (the piggy's savings, the level that sizes the free
    /// coins, a chest held) makes them again.
    /// </summary>
    [Theory]
    [InlineData("currency_coin", -300, "wallet")]
    [InlineData("currency_coin", 1200, "wallet")]
    [InlineData("stats_xp", 40, "wallet")]
    [InlineData("ticket_piggybank_coin", 500, "catalogs deals wallet")]
    [InlineData("stats_level", 3, "chests wallet")]
    [InlineData("chest_free_coins_v2", 1, "chests wallet")]
    public async Task A_balance_change_makes_again_only_the_documents_that_show_that_balance(
        string item,
        long amount,
        string remade
    )
    {
        var client = await NewPlayer();
        var world = Host.World;
        var reads = world.Exclusively(() =>
            Views.ToDictionary(
                view => view.Key,
                view =>
                {
                    var reader = new Transaction(world) { ReadOnly = true };
                    view.Value(reader.Player(client.UserId));
                    return reader.Dependencies;
                }
            )
        );

        var changes = world
            .Run(transaction =>
            {
                var player = transaction.Player(client.UserId);
                if (amount < 0)
                    Assert.NotNull(player.TrySpend("fee", new() { [item] = -amount }));
                else
                    player.Grant("payout", new() { [item] = amount });
                return transaction;
            })
            .Changes;

        Assert.Equal(
            remade.Split(' '),
            Views.Keys.Where(view => reads[view].Overlaps(changes)),
            StringComparer.Ordinal
        );
    }

    /// <summary>
    /// A change that reads a balance before it takes up the wallet reads it as stored, and from then on its own
    /// changes; one that only reads balances writes nothing.
    /// </summary>
    [Fact]
    public async Task A_change_reads_each_balance_as_it_has_left_it()
    {
        var client = await NewPlayer();
        var world = Host.World;
        var before = Arrange.Balance(client.UserId, Coins);
        var read = world.Run(transaction =>
        {
            var player = transaction.Player(client.UserId);
            var stored = player.Balance(Coins);
            player.Grant("payout", new() { [Coins] = 7 });
            var granted = player.Balance(Coins);
            Assert.NotNull(player.TrySpend("fee", new() { [Coins] = granted }));
            return (stored, granted, spent: player.Balance(Coins), level: player.Level());
        });
        Assert.Equal((before, before + 7, 0L, 1), read);

        var unchanged = world.Run(transaction =>
        {
            Assert.Equal(0, transaction.Player(client.UserId).Balance(Coins));
            return transaction.Changes;
        });
        Assert.Empty(unchanged);
        Assert.Equal(0, (await client.Await<Wallet>("wallet", wallet => wallet.Items[Coins] == 0)).Items[Coins]);
    }
}
