/*
 * Sends one request several times under a single token and checks that balances move as if it had
 * been sent once. Claims go through Twice, which receives both replies and compares them. The
 * purchase test instead has Arrange drop the replies, so that the client sees nothing but
 * exceptions and learns the outcome at its next sync.
 */
using Newtonsoft.Json.Linq;

namespace Brivox.Backend.Tests;

/// <summary>A claim whose reply was lost is sent again under the same token: it is answered as before, and paid once.</summary>
public sealed class ResentClaimTests : BackendTest
{
    [Fact]
    public async Task The_day_a_spin_and_a_mission_resent_after_a_lost_reply_pay_once()
    {
        var client = await NewPlayer();
        var player = client.UserId;
        Arrange.SetBalance(player, "ticket_spin", 15);
        Arrange.SetBalance(player, Crystals, 20);

        var coins = Arrange.Balance(player, Coins);
        var day = await Twice($"reward/{LadderFeature.DailyLadder}/collect", "{}");
        var dayCoins = day.As<RewardCollectResult>().Payout[Coins];
        // The balance may also have grown by the coins of the bonus chest, which are no part of
        // the day's payout, so Bonus takes them off. A day paid twice would leave dayCoins too
        // many.
        Assert.Equal(coins + dayCoins, Arrange.Balance(player, Coins) - Bonus());

        var spin = await Twice("chest/chest_spin/collect?unwrap=true");
        Assert.Single(spin.As<ChestCollectResult>().Payout.Options, option => option.Winner == true);
        // One spin takes 10 of the 15 tickets.
        Assert.Equal(5, Arrange.Balance(player, "ticket_spin"));

        await client.Post("mission/daily/complete");
        var done = await client.Await<Missions>("missions", missions => missions["daily"].Complete?.Enabled == false);
        var (key, mission) = done["daily"].Missions.First(pair => pair.Key != PlayerMissions.ChestMission);
        var (item, amount) = mission.Reward.Items.First();
        // Read only now, because the day and the spin may have paid the same item.
        var held = Arrange.Balance(player, item);
        var claim = await Twice($"mission/daily/{key}/collect");
        Assert.Equal(amount, claim.As<MissionCollectResult>().Payout[item]);
        Assert.Equal(held + amount, Arrange.Balance(player, item));
        // Without the token of the earlier claim this is a new request, and is refused instead of
        // being answered as before.
        Assert.Equal("rewardAlreadyCollected", (await client.Post($"mission/daily/{key}/collect")).Error);

        long Bonus() =>
            client
                .Document<Chests>("chests")!
                .AvailableChests[LadderFeature.BonusChest]
                .NextPayout!.Options[0]
                .Items.GetValueOrDefault(Coins);

        // Each call makes its own token, so different claims are never taken for one another. The
        // replies are compared as JSON trees, and the first is returned for the checks on the
        // payout.
        async Task<Reply> Twice(string path, object? body = null)
        {
            var token = Guid.NewGuid().ToString("N");
            var first = await client.Post(path, body, token);
            var again = await client.Post(path, body, token);
            Assert.Null(first.Error);
            Assert.True(JToken.DeepEquals(first.Envelope["response"], again.Envelope["response"]));
            return first;
        }
    }

    [Fact]
    public async Task A_purchase_whose_every_attempt_lost_its_reply_is_bought_once_and_in_the_wallet_at_the_next_sync()
    {
        var client = await NewPlayer();
        var crystals = client.Balance(Crystals);
        const string Buy =
            """{"catalog":"booster_class0","entry":"booster_class0_1","priceOption":{"currency_crystal":4}}""";

        // The client's first attempt and its three retries, all under one token.
        Arrange.LoseReplies(4, "wallet/purchase");
        var token = Guid.NewGuid().ToString("N");
        // Each attempt fails on the client's side, so nothing in the loop can tell whether the
        // purchase went through.
        for (var attempt = 0; attempt < 4; attempt++)
            await Assert.ThrowsAsync<HttpRequestException>(() => client.Post("wallet/purchase", Buy, token));

        await client.Sync();
        // Four crystals are gone, not sixteen, and the ledger holds a single purchase line.
        Assert.Equal((crystals - 4, 1L), (client.Balance(Crystals), client.Balance("booster_v2_1")));
        Assert.Single(Arrange.Ledger(client.UserId), entry => entry.Name == "purchase");
    }
}
