/*
 * Checks what reward and chest claims pay, charge and refuse. Apart from the tutorial test, the
 * tests start from Player, which restarts the back end with the Rules and Chests seeds and then
 * creates the client. The two seeds are tied by item names: the "bonus" reward pays chest_test,
 * which is the chest "test", and the wheel is paid for in test_token.
 */
namespace Brivox.Backend.Tests;

public sealed class RewardTests : BackendTest
{
    /// <summary>
    /// The ladder's steps pay 1, 2 and 3, so an amount tells which step was given. "bonus" has to
    /// be offered before it can be claimed, and costs 2 crystals or an ad; "paid" has the same
    /// price but no free way.
    /// </summary>
    private const string Rules = """
        {
          "ladder": { "steps": [{ "test_a": 1 }, { "test_a": 2 }, { "test_a": 3 }], "daily": true, "resetAfter": "1d" },
          "bonus": { "steps": [{ "chest_test": 1 }], "price": { "currency_crystal": 2 }, "freeAfterAd": true, "onOffer": true },
          "paid": { "steps": [{ "test_a": 1 }], "price": { "currency_crystal": 2 } }
        }
        """;

    /// <summary>
    /// The "test" chest has one option, so it pays 7 test_b whatever is drawn. The wheel draws
    /// between test_a and test_b at equal weight, and its cost is a payout of -2 tokens in both
    /// options.
    /// </summary>
    private const string Chests = """
        { "items": { "chest": { "items": {
          "test": { "tags": ["while_held"], "options": [{ "weight": 1, "payout": [{ "item": "test_b", "value": "7" }] }] },
          "wheel": { "options": [
            { "weight": 1, "payout": [{ "item": "test_a", "value": "1" }, { "item": "test_token", "value": "-2" }] },
            { "weight": 1, "payout": [{ "item": "test_b", "value": "1" }, { "item": "test_token", "value": "-2" }] }] }
        } } } }
        """;

    [Fact]
    public async Task A_ladder_gives_one_step_a_day_and_starts_over_after_a_missed_one()
    {
        var client = await Player();

        Assert.Equal(1, await Step());
        Assert.Equal("rewardNotReady", (await client.Post("reward/ladder/collect", "{}")).Error);
        // Twelve hours are enough here for the next step, so the wait is not a full 24 hours from
        // the last claim.
        Time.Advance(TimeSpan.FromHours(12));
        Assert.Equal(2, await Step());

        // Two days leave one without a claim. The position falls back to 0 and the next claim pays
        // 1 instead of 3.
        Time.Advance(TimeSpan.FromHours(48));
        await client.Await<Rewards>("rewards", rewards => rewards["ladder"].ProgressionPosition == 0);
        Assert.Equal(1, await Step());

        async Task<long> Step() =>
            (await client.Post("reward/ladder/collect", "{}")).As<RewardCollectResult>().Payout["test_a"];
    }

    /// <summary>The tutorial pays its bonus once, however often the home screen asks for it.</summary>
    [Fact]
    public async Task The_tutorial_bonus_of_a_new_player_is_paid_once()
    {
        var client = await NewPlayer();
        var coins = Arrange.Balance(client.UserId, "currency_coin");

        var first = await client.Post("reward/tutorial_bonus/collect", "{}");
        // Sent without a shared token, so it counts as a second claim and not as a resend.
        var again = await client.Post("reward/tutorial_bonus/collect", "{}");

        Assert.Equal(1000, first.As<RewardCollectResult>().Payout["currency_coin"]);
        Assert.NotNull(again.Error);
        Assert.Equal(coins + 1000, Arrange.Balance(client.UserId, "currency_coin"));
    }

    /// <summary>
    /// A payout in the body does not create a reward or raise a ladder's step, "bonus" was never
    /// offered to this player, and an empty consume cannot waive the price of "paid".
    /// </summary>
    [Theory]
    [InlineData("unknown", """{"payout":{"test_a":1}}""", "rewardNotFound")]
    [InlineData("popup", """{"payout":{"test_a":1},"metadata":{"popupId":"p"}}""", "rewardNotFound")]
    [InlineData("bonus", "{}", "rewardNotReady")]
    [InlineData("ladder", """{"payout":{"test_a":1000}}""", "invalidTransaction")]
    [InlineData("paid", """{"consume":{}}""", "invalidTransaction")]
    public async Task What_the_server_did_not_offer_is_refused(string reward, string body, string error)
    {
        var client = await Player();

        Assert.Equal(error, (await client.Post($"reward/{reward}/collect", body)).Error);
        Assert.Equal(0, Arrange.Balance(client.UserId, "test_a"));
    }

    /// <summary>
    /// A new player has 25 crystals. The plain body pays the price and leaves 23; an empty consume
    /// takes the free way that freeAfterAd allows.
    /// </summary>
    [Theory]
    [InlineData("{}", 23)]
    [InlineData("""{"consume":{}}""", 25)]
    public async Task An_offer_is_paid_once_with_its_chest_opened(string body, long crystalsLeft)
    {
        var client = await Player();
        // Without this offer the claim would be answered with rewardNotReady.
        Arrange.With(client.UserId, player => player.OfferReward("bonus"));

        var result = (await client.Post("reward/bonus/collect?autoCollectChest=True", body)).As<RewardCollectResult>();

        // The step itself pays a chest, but autoCollectChest opens it in the same request, so the
        // result lists the contents and no chest is left to collect.
        Assert.Equal(new() { ["test_b"] = 7 }, result.Payout);
        Assert.Equal(
            (7, 0, crystalsLeft),
            (client.Balance("test_b"), client.Balance("chest_test"), client.Balance(Crystals))
        );
        Assert.False(client.Document<Rewards>("rewards")!["bonus"].IsReady(Time.GetUtcNow().AddHours(1)));
        Assert.Equal("rewardNotReady", (await client.Post("reward/bonus/collect", body)).Error);
        Assert.Equal("chestNotFound", (await client.Post("chest/chest_test/collect")).Error);
    }

    [Fact]
    public async Task A_spin_charges_for_and_pays_the_winner_that_the_document_showed_then_draws_again()
    {
        const int spins = 30;
        var client = await Player();
        // 30 spins take 60 of the 61 tokens. The one left over is less than a spin costs, so the
        // last request is refused.
        Arrange.Give(client.UserId, "test_token", 2 * spins + 1);

        for (var spin = 0; spin < spins; spin++)
        {
            // Read before each spin, because the document shows the winner already drawn and every
            // spin replaces it with a new draw.
            var shown = client.Document<Chests>("chests")!.AvailableChests["chest_wheel"].Contents().Keys.First();
            var before = client.Balance(shown);
            var paid = (await client.Post("chest/chest_wheel/collect?unwrap=true")).As<ChestCollectResult>().Payout;

            Assert.Equal(shown, Assert.Single(paid.Options, option => option.Winner == true).Items.Keys.First());
            Assert.Equal(before + 1, client.Balance(shown));
        }

        // Both prizes must have come up at least once. With fair, independent draws, 30 equal ones
        // have a chance of about 1 in 537 million.
        Assert.InRange(client.Balance("test_a"), 1, spins - 1);
        Assert.Equal("noChestTicket", (await client.Post("chest/chest_wheel/collect")).Error);
    }

    /// <summary>
    /// The restart has to come first, so that the player is created under the test seeds.
    /// </summary>
    private async Task<TestClient> Player()
    {
        await RestartWithSeed(("rewards", Rules), ("gameconfig", Chests));
        return await NewPlayer();
    }
}
