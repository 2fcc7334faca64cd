/*
 * Checks the coin piggy bank from saving to breaking, sleep, waking and expiry. The tests set
 * savings straight on the Ticket balance, break the piggy by paying for its catalog entry through
 * DealTests.Pay, and read the outcome from the client's documents and the stored balances. The
 * piggy's level and timers are state that each step builds on: a break raises the level and starts
 * a day's sleep, so a test that needs a higher level must break the lower ones in order and
 * advance Time between them. Told, which PiggyBankGameTests uses too, picks notifications out of
 * the client's document.
 */
namespace Brivox.Backend.Tests;

public sealed class PiggyBankTests : BackendTest
{
    /// <summary>
    /// The balance that holds the savings. A break pays this amount in coins and sets it back to 0.
    /// </summary>
    private const string Ticket = "ticket_piggybank_coin";

    [Fact]
    public async Task Breaking_the_piggy_pays_what_it_saved_then_it_sleeps_and_wakes_a_size_larger()
    {
        var client = await NewPlayer();
        Arrange.SetBalance(client.UserId, Ticket, 6000);
        // The entry's coin payout follows the savings, so waiting for 6000 makes sure the new
        // balance has reached the catalog before the entry is paid for.
        await client.Await<Catalogs>("catalogs", catalogs =>
            catalogs["piggy_bank"]["piggybank_coin_0"]._Items![Coins] == 6000
        );
        Assert.Equal(
            4000,
            (await client.Await<PiggyBankV2>("piggybank_v2", piggy => piggy.Coin?.Active == true)).Coin!.Config!.Unlock
        );
        // Read just before the payment, so that the difference afterwards is the payout alone.
        var coins = client.Balance(Coins);

        Assert.Null((await DealTests.Pay(client, "piggybank_coin_0", "piggy-1", "piggy_bank")).Error);

        var asleep = await client.Await<PiggyBankV2>("piggybank_v2", piggy => piggy.Coin?.Active == false);
        Assert.Equal((coins + 6000, 0), (client.Balance(Coins), client.Balance(Ticket)));
        // The break moves the piggy from level 0 to level 1, whose limit is 50,000. The wake time
        // is compared to the millisecond, which holds only while the test clock has not moved
        // since the break.
        Assert.Equal(
            (1, 50_000, Time.GetUtcNow().AddDays(1).ToUnixTimeMilliseconds()),
            (asleep.Coin!.Level, asleep.Coin.Config!.Max, asleep.Coin.CooldownTimestamp)
        );
        // One day lands exactly on the cooldown timestamp, and that moment already counts as
        // awake.
        Time.Advance(TimeSpan.FromDays(1));
        await client.Await<PiggyBankV2>("piggybank_v2", piggy => piggy.Coin?.Active == true);
    }

    /// <summary>
    /// Awake, 3999 is one coin short of level 0's unlock of 4000. Asleep, the piggy is refused
    /// whatever it holds, and the 6000 would have been enough for the level just broken.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 3999)]
    [InlineData(true, 0)]
    [InlineData(true, 6000)]
    public async Task A_piggy_asleep_or_short_of_its_unlock_is_not_broken_and_the_paid_report_is_credited_once_it_may_be(
        bool asleep,
        long saved
    )
    {
        var client = await NewPlayer();
        // A first break is the way to get a sleeping piggy, and it leaves the player at level 1.
        if (asleep)
        {
            Arrange.SetBalance(client.UserId, Ticket, 6000);
            await client.Await<Catalogs>("catalogs", catalogs =>
                catalogs["piggy_bank"]["piggybank_coin_0"]._Items![Coins] == 6000
            );
            Assert.Null((await DealTests.Pay(client, "piggybank_coin_0", "first", "piggy_bank")).Error);
        }
        // Set after the break, which would otherwise have emptied it.
        Arrange.SetBalance(client.UserId, Ticket, saved);
        // A piggy is broken by the entry of its present level, so after one break the payment must
        // name piggybank_coin_1.
        var (coins, level) = (Arrange.Balance(client.UserId, Coins), asleep ? "piggybank_coin_1" : "piggybank_coin_0");

        // The same "early" report is sent again below, so this refusal must not use it up.
        Assert.Equal("conditionCheckFailed", (await DealTests.Pay(client, level, "early", "piggy_bank")).Error);
        Assert.Equal((coins, saved), (Arrange.Balance(client.UserId, Coins), Arrange.Balance(client.UserId, Ticket)));

        // A day ends the sleep, and stays well inside the seven days after which savings are lost.
        // 20,000 is above the unlock of both levels in play, 4000 and 10,000.
        Time.Advance(TimeSpan.FromDays(1));
        Arrange.SetBalance(client.UserId, Ticket, 20_000);
        Assert.Null((await DealTests.Pay(client, level, "early", "piggy_bank")).Error);
        Assert.Equal(
            (coins + 20_000, 0),
            (Arrange.Balance(client.UserId, Coins), Arrange.Balance(client.UserId, Ticket))
        );
    }

    /// <summary>
    /// The first two cases pay for levels not reached yet, the last two for the level that was
    /// broken just before.
    /// </summary>
    [Theory]
    [InlineData(0, "piggybank_coin_1")]
    [InlineData(0, "piggybank_coin_2")]
    [InlineData(1, "piggybank_coin_0")]
    [InlineData(2, "piggybank_coin_1")]
    public async Task A_piggy_is_broken_only_by_its_own_levels_entry(int breaks, string paid)
    {
        // The index is the level. Saving exactly the unlock is enough to break, so the loop and
        // the final payment both test the boundary.
        long[] unlocks = [4000, 10_000, 25_000];
        var client = await NewPlayer();
        // Every round breaks one level and sleeps it off. With breaks at 2, levels 0 and 1 are
        // broken at 4000 and 10,000, and level 2 is left awake.
        for (var level = 0; level < breaks; level++)
        {
            Arrange.SetBalance(client.UserId, Ticket, unlocks[level]);
            Assert.Null((await DealTests.Pay(client, $"piggybank_coin_{level}", $"break-{level}", "piggy_bank")).Error);
            Time.Advance(TimeSpan.FromDays(1));
        }
        // The inner level is the one in the document. Waiting for it to equal breaks while active
        // rules out a stale document from before the last break.
        await client.Await<PiggyBankV2>("piggybank_v2", piggy =>
            piggy.Coin is { Active: true, Level: var level } && level == breaks
        );
        var saved = unlocks[breaks];
        Arrange.SetBalance(client.UserId, Ticket, saved);
        var coins = Arrange.Balance(client.UserId, Coins);

        // The piggy is awake and holds its unlock, and its own entry is accepted right after with
        // the same savings, so the refusal comes from the entry named.
        Assert.Equal("conditionCheckFailed", (await DealTests.Pay(client, paid, "other", "piggy_bank")).Error);
        Assert.Equal((coins, saved), (Arrange.Balance(client.UserId, Coins), Arrange.Balance(client.UserId, Ticket)));

        Assert.Null((await DealTests.Pay(client, $"piggybank_coin_{breaks}", "own", "piggy_bank")).Error);
        Assert.Equal(
            (coins + saved, 0),
            (Arrange.Balance(client.UserId, Coins), Arrange.Balance(client.UserId, Ticket))
        );
    }

    [Fact]
    public async Task A_piggy_left_unbroken_past_its_time_is_emptied()
    {
        var client = await NewPlayer();
        // More than the unlock of 4000, so the savings are lost although the piggy could have been
        // broken.
        Arrange.SetBalance(client.UserId, Ticket, 20_000);
        await client.Await<PiggyBankV2>("piggybank_v2", piggy => piggy.Coin?.Active == true);

        Time.Advance(TimeSpan.FromDays(7));

        // An item missing from the wallet counts as 0 here.
        await client.Await<Wallet>("wallet", wallet => wallet.Items.GetValueOrDefault(Ticket) == 0);
        // An expiry in the future shows that a new period has begun. The level is still 0, as
        // expiry empties the piggy without making it larger.
        var piggy = await client.Await<PiggyBankV2>("piggybank_v2", piggy =>
            piggy.Coin?.ExpireTimestamp > Time.GetUtcNow().ToUnixTimeMilliseconds()
        );
        Assert.Equal(0, piggy.Coin!.Level);
    }

    [Fact]
    public async Task The_player_hears_when_a_broken_piggy_wakes_and_a_day_before_its_savings_would_be_lost()
    {
        var client = await NewPlayer();
        // A new player is below the level at which the piggy is shown and hears nothing of it, so
        // the level is raised first.
        Arrange.SetBalance(client.UserId, "stats_level", 3);
        Arrange.SetBalance(client.UserId, Ticket, 6000);
        await client.Await<Catalogs>("catalogs", catalogs =>
            catalogs["piggy_bank"]["piggybank_coin_0"]._Items![Coins] == 6000
        );
        Assert.Null((await DealTests.Pay(client, "piggybank_coin_0", "piggy-1", "piggy_bank")).Error);
        await client.Await<PiggyBankV2>("piggybank_v2", piggy => piggy.Coin?.Active == false);
        // The break itself announces nothing; the notice belongs to the waking a day later.
        Assert.Empty(Told<PiggyBankActiveNotification>(client));

        Time.Advance(TimeSpan.FromDays(1));
        await client.Await<UserNotifications>("notifications", _ => Told<PiggyBankActiveNotification>(client).Any());
        // The new seven days are counted from this moment.
        var woke = Time.GetUtcNow();
        Assert.Equal(1, Assert.Single(Told<PiggyBankActiveNotification>(client)).Properties!.Level);

        // 500 is far below level 1's unlock of 10,000, yet savings that cannot be taken out yet
        // are warned about too.
        Arrange.SetBalance(client.UserId, Ticket, 500);
        // This stops at 5 days and 23 hours after waking, an hour before the warning is due. The
        // last hour reaches six days, one day before the end at seven.
        Time.Advance(TimeSpan.FromDays(6) - TimeSpan.FromHours(1));
        await client.Sync();
        Assert.Empty(Told<PiggyBankWillExpireNotification>(client));

        Time.Advance(TimeSpan.FromHours(1));
        await client.Await<UserNotifications>("notifications", _ =>
            Told<PiggyBankWillExpireNotification>(client).Any()
        );
        Assert.Equal(
            woke.AddDays(7).ToUnixTimeMilliseconds(),
            Assert.Single(Told<PiggyBankWillExpireNotification>(client)).Properties!.Expire
        );
    }

    /// <summary>
    /// Reads what the client's document holds now and gives an empty list when there is none.
    /// Earlier notices of the type stay in the result, so Assert.Single also proves that none was
    /// sent twice.
    /// </summary>
    internal static List<T> Told<T>(TestClient client) =>
        [.. client.Document<UserNotifications>("notifications")?.Notifications.Values.OfType<T>() ?? []];
}
