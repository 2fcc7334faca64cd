/*
 * Tests the deals a player is offered: which ones begin, how their options are bought, and when
 * they end or come back. Free options go through wallet/purchase by way of Step, paid ones through
 * wallet/real-money-purchase by way of Pay, and both return a Reply whose Error is null on
 * success. The tests then wait for the deals document to show the result, since it can reach the
 * client later than the reply. Expiry and the daily return follow the test clock.
 */
namespace Brivox.Backend.Tests;

public sealed class DealTests : BackendTest
{
    [Fact]
    public async Task A_new_player_is_offered_the_starter_pack_the_ladder_and_the_promotion_but_nothing_that_is_earned()
    {
        var client = await NewPlayer();

        var deals = await client.Await<Deals>("deals", deals => deals.Current.Count > 0);

        Assert.Equal(["starter_deal", "ladder_deal", "weekend_deal"], deals.Current.Keys);
        var starter = deals.Current["starter_deal"];
        // The starter pack runs for three days from the player's arrival; the comparison is exact
        // to the millisecond because the clock has not been advanced since.
        Assert.Equal(Time.GetUtcNow().AddDays(3).ToUnixTimeMilliseconds(), starter.ExpireTimestamp);
        Assert.Equal(
            (50_000, "deal_starter", "deal"),
            (starter.Options[0].Payout[Coins], starter.Options[0].AppProduct, starter.Options[0].Catalog)
        );
    }

    [Fact]
    public async Task The_free_steps_of_the_ladder_are_given_in_their_turn_once_each_and_come_back_the_next_day()
    {
        var client = await NewPlayer();
        await client.Await<Deals>("deals", deals => deals.Current.ContainsKey("ladder_deal"));
        var coins = client.Balance(Coins);

        // Steps must be taken in order, so the last one is refused while none has been taken.
        Assert.Equal("invalidTransaction", (await Step(client, "deal_ladder_3")).Error);
        Assert.Null((await Step(client, "deal_ladder_0")).Error);
        Assert.Equal("invalidTransaction", (await Step(client, "deal_ladder_0")).Error);
        Assert.Null((await Step(client, "deal_ladder_1")).Error);
        // Steps 0 and 1 are taken, but step 2 still stands before this one.
        Assert.Equal("invalidTransaction", (await Step(client, "deal_ladder_3")).Error);

        var ladder = await client.Await<Deals>("deals", deals => deals.Current["ladder_deal"].Options[1].Purchased);
        Assert.Equal(
            [true, true, false, false],
            ladder.Current["ladder_deal"].Options.Select(option => option.Purchased)
        );
        // Steps 0 and 1 pay 1500 together; the refused attempts, among them the second try at step
        // 0, add nothing.
        Assert.Equal(coins + 1500, client.Balance(Coins));

        Time.Advance(TimeSpan.FromDays(1));
        await client.Await<Deals>("deals", deals => !deals.Current["ladder_deal"].Options[0].Purchased);
        Assert.Null((await Step(client, "deal_ladder_0")).Error);
    }

    [Fact]
    public async Task Players_in_the_same_runs_each_see_only_what_they_bought()
    {
        var (buyer, other) = (await NewPlayer(), await NewPlayer());
        // This player's deals are made before the purchase and the third player's after it, so a
        // purchase leaking into either would show.
        await other.Await<Deals>("deals", deals => deals.Current.ContainsKey("ladder_deal"));

        Assert.Null((await Step(buyer, "deal_ladder_0")).Error);
        await buyer.Await<Deals>("deals", deals => deals.Current["ladder_deal"].Options[0].Purchased);
        await other.Sync();
        Assert.False(other.Document<Deals>("deals")!.Current["ladder_deal"].Options[0].Purchased);
        var third = await NewPlayer();
        await third.Sync();
        Assert.False(third.Document<Deals>("deals")!.Current["ladder_deal"].Options[0].Purchased);
    }

    [Fact]
    public async Task A_bought_starter_pack_is_delivered_once_and_leaves_the_deals()
    {
        var client = await NewPlayer();
        await client.Await<Deals>("deals", deals => deals.Current.ContainsKey("starter_deal"));
        var crystals = client.Balance(Crystals);

        // The same receipt is sent twice. The repeat must succeed as well, so that a client that
        // lost the first reply can ask again, yet it delivers nothing more: 50 crystals and 3
        // boosters, not 100 and 6.
        for (var time = 0; time < 2; time++)
            Assert.Null((await Pay(client, "deal_starter", "receipt-1")).Error);

        await client.Await<Deals>("deals", deals => !deals.Current.ContainsKey("starter_deal"));
        Assert.Equal((crystals + 50, 3), (client.Balance(Crystals), client.Balance("booster_v2_2")));
    }

    [Fact]
    public async Task Offers_that_are_earned_by_play_begin_and_are_announced_once_per_run()
    {
        var client = await NewPlayer();
        Arrange.With(client.UserId, player =>
        {
            player.State<DealsProgress>().Games = 20;
            // The second call finds the deals already begun and must not announce them again.
            player.CatchUpDeals();
            player.CatchUpDeals();
        });

        var deals = await client.Await<Deals>("deals", deals => deals.Current.ContainsKey("journey_deal"));
        Assert.Equal(300, deals.Current["quick_deal"].Metadata!.Expire);
        Assert.StartsWith("http", deals.Current["quick_deal"].Metadata!.Media!.LeftBg!.Url);
        var popups = (await client.Await<UserNotifications>("notifications", _ => true))
            .Notifications.Values.OfType<PopupNotification>()
            .Select(popup => (popup.Properties!.DealId, popup.Properties.Action));
        // The starter deal was announced on arrival, the other two by the catch-up; each appears
        // once although that ran twice.
        Assert.Equal([("starter_deal", null), ("quick_deal", null), ("journey_deal", "deal")], popups);
    }

    [Fact]
    public async Task A_money_option_that_is_paid_after_its_deal_has_ended_is_still_delivered()
    {
        var client = await NewPlayer();
        // Four days take the clock past the starter pack's three.
        Time.Advance(TimeSpan.FromDays(4));
        await client.Await<Deals>("deals", deals => !deals.Current.ContainsKey("starter_deal"));
        var coins = client.Balance(Coins);

        // The deal is no longer shown, but the player has paid, so its 50,000 coins are still
        // owed.
        Assert.Null((await Pay(client, "deal_starter", "late")).Error);

        await client.Sync();
        Assert.Equal(coins + 50_000, client.Balance(Coins));
    }

    /// <summary>
    /// Buys one option of a deal without a receipt; a refusal comes back in Error, so callers can
    /// assert on it.
    /// </summary>
    private static Task<Reply> Step(TestClient client, string entry) =>
        client.Post("wallet/purchase", new { Catalog = "deal", Entry = entry });

    /// <summary>
    /// Sends a purchase with a receipt signed over the entry and the receipt text. Reusing the text
    /// for the same entry repeats a purchase, while a new text makes a new one.
    /// </summary>
    internal static Task<Reply> Pay(TestClient client, string entry, string receipt, string catalog = "deal") =>
        client.Post(
            "wallet/real-money-purchase",
            new
            {
                Catalog = catalog,
                Entry = entry,
                AppProduct = entry,
                StoreReceipt = StandInStore.Sign(entry, receipt),
            }
        );
}
