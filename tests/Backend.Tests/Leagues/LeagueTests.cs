/*
 * Takes players through a league's week: entry at a level, points from coins won, promotion,
 * prizes and absence. The tests arrange experience, points or a finished game, move time by a
 * restart with downtime or by the clock, and read the outcome through RankingOf, whose sync comes
 * before it reads the player's document. NotificationsOf reads without a sync, so it has to follow
 * a RankingOf call.
 */
namespace Brivox.Backend.Tests;

public sealed class LeagueTests : GameTest
{
    private static readonly TimeSpan Week = TimeSpan.FromDays(7);

    [Fact]
    public async Task Reaching_the_level_opens_a_full_league_whose_house_players_keep_scoring()
    {
        var player = await NewPlayer();
        Assert.Null((await RankingOf(player)).Current);

        Arrange.Give(player.UserId, "stats_xp", 630);
        var bucket = (await RankingOf(player)).Current!;
        Assert.Equal(Enumerable.Range(1, bucket.Config!.BucketSize), bucket.Entries.Select(entry => entry.Rank));
        Assert.Single(NotificationsOf<TieredRankingEnabledNotification>(player));
        Assert.Equal(10, player.Balance("stats_tier"));

        // Stops a minute short of the bucket's end, so that its league is still running. The
        // player plays nothing meanwhile, so the growth in points has to come from the other
        // entries.
        await Restart(downtime: bucket.Config.EndDateTime - Time.GetUtcNow() - TimeSpan.FromMinutes(1));
        var later = (await RankingOf(player)).Current!;
        Assert.True(later.Entries.Sum(entry => entry.Counter) > bucket.Entries.Sum(entry => entry.Counter));
        Assert.Equal(later.Entries.OrderByDescending(entry => entry.Counter), later.Entries);
    }

    [Fact]
    public async Task Coins_won_are_points_that_others_in_the_bucket_see()
    {
        var (player, rival) = (await NewVeteran(), await NewVeteran());

        await StartGame(null, player);
        Arrange.FinishGame(player.UserId, MatchResultEnum.Win);

        // Read from the rival's own ranking: Single throws unless the two share a bucket and the
        // player stands in it once.
        var entry = (await RankingOf(rival)).Current!.Entries.Single(other => other.UserId == player.UserId);
        Assert.Equal((200, 1), (entry.Counter, entry.TotalGames));
    }

    [Fact]
    public async Task The_winner_is_promoted_and_collects_the_prize_once()
    {
        var player = await NewVeteran();
        Arrange.AddLeaguePoints(player.UserId, 50_000);
        // A movement below zero is a climb, since rank numbers fall towards 1.
        Assert.True((await RankingOf(player)).Current!.Entries[0].LastGameMovement < 0);

        await Restart(downtime: Week);
        var ranking = await RankingOf(player);
        var result = ranking.LastResult!;
        Assert.Equal((20, 10), (ranking.Current!.Tier, ranking.Previous!.Tier));
        Assert.Equal(
            result.Bucket!.Id,
            Assert.Single(NotificationsOf<TieredRankingResultNotification>(player)).Properties!.BucketId
        );

        var collect = $"chest/{result.RewardChestId}/collect?unwrap=true";
        (await player.Post(collect)).Succeeded();
        Assert.Equal("chestNotFound", (await player.Post(collect)).Error);
        // The refused second collection must add nothing: the opening 5000 coins and the reward
        // once.
        Assert.Equal(5000 + result.Reward![Coins], Arrange.Balance(player.UserId, Coins));
        Assert.NotNull((await RankingOf(player)).LastResult);
    }

    [Fact]
    public async Task A_long_absence_costs_one_league_and_no_uncollected_prize()
    {
        var player = await NewVeteran();
        Arrange.AddLeaguePoints(player.UserId, 60_000);
        Arrange.AddLeaguePoints(player.UserId, 500_000);
        var ranking = await RankingOf(player);
        // Two gains of points bring two instant promotions, from league 10 to 30, before the week
        // is over.
        Assert.Equal(30, ranking.CurrentTier);
        Assert.Equal(2, NotificationsOf<TieredRankingInstantPromotionNotification>(player).Count);

        await Restart(downtime: Week);
        Assert.Equal(40, (await RankingOf(player)).CurrentTier);
        // Five weeks away cost one step, from 40 to 30, not one for each week missed.
        await Restart(downtime: 5 * Week);
        ranking = await RankingOf(player);

        Assert.Equal(30, ranking.CurrentTier);
        Assert.Null(ranking.Previous);
        Assert.Null(ranking.LastResult!.Reward);
        // No chest is collected in this test, so what exceeds the opening 5000 coins reached the
        // balance without the player asking for it.
        Assert.True(Arrange.Balance(player.UserId, Coins) > 5000 + 3000 + 9000);
    }

    [Fact]
    public async Task A_climb_shows_as_the_days_movement_until_the_next_day_counts_it_in()
    {
        var player = await NewVeteran();
        // Noon of a Tuesday ahead, so that the climb comes after the week's first dawn and the next day is in its week.
        var now = Time.GetUtcNow();
        // The remainder gives 0 to 6 days to a Tuesday, and the 7 added keeps the target ahead
        // even on a Tuesday afternoon. From a Wednesday it is 7 + (2 - 3 + 7) % 7 = 13 days.
        Time.Advance(now.Date.AddDays(7 + ((int)DayOfWeek.Tuesday - (int)now.DayOfWeek + 7) % 7).AddHours(12) - now);

        Arrange.AddLeaguePoints(player.UserId, 50_000);
        Assert.True(Own(await RankingOf(player)).Movement < 0);

        Time.Advance(TimeSpan.FromDays(1));
        // No points were added since, so the climb now belongs to the rank that the new day is
        // measured from.
        Assert.Equal(0, Own(await RankingOf(player)).Movement);

        UserTierBucketEntry Own(UserTieredRanking ranking) =>
            ranking.Current!.Entries.Single(entry => entry.UserId == player.UserId);
    }

    private static async Task<UserTieredRanking> RankingOf(TestClient player)
    {
        await player.Sync();
        return player.Document<UserRankings>(KnownDocumentKey.Ranking)!.Tiered!;
    }

    private static List<T> NotificationsOf<T>(TestClient player) =>
        [.. player.Document<UserNotifications>(KnownDocumentKey.Notifications)!.Notifications.Values.OfType<T>()];
}
