/*
 * Plays whole games for a fresh player and checks what each result leaves behind: the payout, the
 * rewards that become ready and the completed game statistic. A test starts a game through the
 * GameTest helpers, brings about its end, then calls Sync. Balances, rewards and match state are
 * read from the client's documents, so an assertion made before that Sync would see the state from
 * before the game ended.
 */
namespace Brivox.Backend.Tests;

public class PayoutTests : GameTest
{
    private const string Booster = "booster_v2_1";

    [Theory]
    [InlineData(MatchResultEnum.Win, 300, 600)]
    [InlineData(MatchResultEnum.Second, 100, 200)]
    [InlineData(MatchResultEnum.Lose, 0, 0)]
    public async Task A_booster_bought_on_the_way_in_is_spent_and_doubles_the_prize(
        MatchResultEnum place,
        long prize,
        long total
    )
    {
        var player = await NewVeteran();
        // The catalogue is searched by the item sold, since the purchase below must name the
        // entry's own catalogue and key. First throws if no entry sells the booster.
        var entry = player
            .Document<Catalogs>(KnownDocumentKey.Catalogs)!["booster_class0"]
            .Values.First(sold => sold.Items.Any(item => item.Id == Booster));
        var id = await StartGame(
            new()
            {
                RoomId = "mainv2_solo_0_0",
                PurchaseEquipItems = new()
                {
                    [Booster] = new() { Catalog = entry.Catalog, Entry = entry.Key },
                },
            },
            player
        );
        // Read after the start, so whatever joining cost is already gone and only the prize can
        // move it: a win must add exactly 600.
        var coins = player.Balance(Coins);

        Arrange.FinishGame(player.UserId, place);

        await player.Sync();
        // A lost game may have no coin payout, and the empty one used instead compares as 0 and 0.
        var paid = StateOf(player).MatchResult!.Payout!.GetValueOrDefault(Coins) ?? new();
        Assert.Equal(
            (prize, total, coins + total, 0),
            (paid.Base, paid.Total, player.Balance(Coins), player.Balance(Booster))
        );
        // The balance is down to 0, yet the game's own record must still name the booster as
        // equipped.
        Assert.Contains(Booster, GameOf(player, id).PlayerMetadata[player.UserId].EquippedItems!.Keys);
    }

    [Fact]
    public async Task Each_result_brings_its_own_offers_and_withdraws_the_last_games()
    {
        var player = await NewVeteran();

        // The games share one player and their order matters: the first loss offers the entry
        // refund, the second, after that refund was collected, offers the bonuses instead.
        Assert.Equal("game_over_bonus_win", await OffersAfter(MatchResultEnum.Win));
        Assert.Equal("game_entry_refund", await OffersAfter(MatchResultEnum.Lose));
        Assert.Equal(
            100,
            (await player.Post("reward/game_entry_refund/collect", "{}")).As<RewardCollectResult>().Payout![Coins]
        );
        Assert.Equal("rewardNotReady", (await player.Post("reward/game_entry_refund/collect", "{}")).Error);
        Assert.Equal("game_over_bonus game_over_bonus_lose", await OffersAfter(MatchResultEnum.Lose));
        // The gates must agree with the offers. Collection equality also checks order and rejects
        // any further gate above 0.
        Assert.Equal(
            [KnownDynamicVariables.RewardGameOverBonusShow, KnownDynamicVariables.RewardGameOverBonusLose],
            player
                .Document<DynamicVariables>(KnownDocumentKey.DynamicVariables)!
                .Variables.Where(gate => gate.Key.StartsWith("reward.game_over") && gate.Value.As<float>() > 0)
                .Select(gate => gate.Key)
        );

        async Task<string> OffersAfter(MatchResultEnum result)
        {
            await StartGame(null, player);
            Arrange.FinishGame(player.UserId, result);
            await player.Sync();
            var rewards = player.Document<Rewards>(KnownDocumentKey.Rewards)!;
            // Ready rewards are joined in the document's order, so a leftover offer from the
            // previous game would lengthen the string and fail the comparison.
            return string.Join(' ', rewards.Keys.Where(reward => reward.StartsWith("game_") && rewards[reward].Ready));
        }
    }

    [Fact]
    public async Task A_fast_game_is_played_through_and_paid_without_removing_the_player()
    {
        // Restarts before the player is made, so that player and game both belong to the back end
        // that allows debugging.
        await Restart(options: Options with { AllowDebug = true });
        var player = await NewVeteran();

        await Join(
            player,
            new()
            {
                RoomId = Room,
                Config = new() { Game = new() { SkipToGameOver = true } },
            }
        );
        Pass(1);

        await player.Sync();
        // Idle alone could also mean a player who was removed; the completed count of 1 shows that
        // the game was played through.
        Assert.Equal((PlayStateEnum.Idle, 1), (StateOf(player).State, player.Balance("stats_game_complete")));
    }
}
