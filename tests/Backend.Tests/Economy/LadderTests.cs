/*
 * Tests two rewards whose payout depends on the player's state: the daily ladder, which also pays
 * out its bonus chest, and the spin video, which tops up tokens. Each test sets a balance,
 * collects once and checks the payout, then collects again to see it refused.
 */
namespace Brivox.Backend.Tests;

public sealed class LadderTests : BackendTest
{
    [Fact]
    public async Task The_daily_ladder_pays_its_day_and_the_bonus_that_its_chest_explains_in_one_collect()
    {
        var client = await NewPlayer();
        Arrange.SetBalance(client.UserId, "stats_level", 5);
        var coins = client.Balance(Coins);
        // Waits until the chest reflects level 5, whose bonus is 100 coins with no friends to add
        // to it.
        var bonus = (
            await client.Await<Chests>("chests", chests =>
                chests.AvailableChests[LadderFeature.BonusChest].NextPayout!.Options[0].Items[Coins] == 100
            )
        )
            .AvailableChests[LadderFeature.BonusChest]
            .NextPayout!
            .Options[0];
        Assert.Equal(("100", "0"), (bonus.Explain!["level_bonus"], bonus.Explain["friends_bonus"]));

        var paid = (await client.Post($"reward/{LadderFeature.DailyLadder}/collect", "{}")).As<RewardCollectResult>();

        Assert.Equal(new() { [Coins] = 500, ["chest_0"] = 1 }, paid.Payout);
        // The ladder's 500 and the chest's 100 arrive together, though the payout above lists only
        // the 500.
        Assert.Equal(coins + 600, client.Balance(Coins));
        // The ladder's collect has already used up the chest, so it cannot be opened separately.
        Assert.Equal("noChestTicket", (await client.Post($"chest/{LadderFeature.BonusChest}/collect")).Error);
        Assert.Equal("rewardNotReady", (await client.Post($"reward/{LadderFeature.DailyLadder}/collect", "{}")).Error);
    }

    [Fact]
    public async Task The_spin_video_gives_only_the_tokens_that_the_next_spin_lacks()
    {
        var client = await NewPlayer();
        Arrange.SetBalance(client.UserId, "ticket_spin", 7);

        var paid = (await client.Post($"reward/{LadderFeature.SpinVideo}/collect", "{}")).As<RewardCollectResult>();

        // A spin takes 10 tokens and the player holds 7, so 3 are given.
        Assert.Equal(new() { ["ticket_spin"] = 3 }, paid.Payout);
        Assert.Equal(10, client.Balance("ticket_spin"));
        Assert.Equal("rewardNotReady", (await client.Post($"reward/{LadderFeature.SpinVideo}/collect", "{}")).Error);
    }
}
