/*
 * Reads small JSON documents with the shared Read helper and asserts on the members that the
 * records work out from them, such as readiness, limits, rates, ids and start times. Times are
 * passed in as fixed values, so no result depends on the clock. The theories sit on the edges of
 * each rule, where a changed comparison would show first.
 */
using static Brivox.Core.Tests.WireFormTests;

namespace Brivox.Core.Tests;

public class DocumentRecordTests
{
    /// <summary>
    /// Now is 10,000 ms. A nextCollect of 9000 is exactly one second past and passes; 9001 fails
    /// although the document itself says ready. One trigger with something remaining, or one that
    /// is not valid, is enough to hold the reward, while an empty list holds nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"nextCollect":9000}""", true)]
    [InlineData("""{"nextCollect":9001,"ready":true}""", false)]
    [InlineData("""{"triggers":{"item":[{"remaining":0},{"remaining":1}]}}""", false)]
    [InlineData("""{"triggers":{"if":[{"valid":false}]}}""", false)]
    [InlineData("""{"triggers":{"if":[]}}""", true)]
    public void A_reward_is_ready_a_second_after_its_time_when_no_trigger_holds_it(string json, bool ready) =>
        Assert.Equal(ready, Read<RewardsEntry>(json).IsReady(UnixTime.ToDate(10_000)));

    /// <summary>
    /// Each time entry is a timestamp and a count. At 100,000 the ten-second window leaves out the
    /// entry at 90,000, so 2 of 3 uses are spent; the minute window adds both, 5 + 2 = 7, and its
    /// limit of 7 is reached.
    /// </summary>
    [Theory]
    [InlineData("""{"rate":{"ever":0}}""", false)]
    [InlineData("""{"rate":{"session":2},"session":1}""", true)]
    [InlineData("""{"rate":{"time":["3/10s"]},"time":[[90000,5],[95000,2]]}""", true)]
    [InlineData("""{"rate":{"time":["3/10s","7/m"]},"time":[[90000,5],[95000,2]]}""", false)]
    public void A_rate_limit_counts_the_uses_inside_each_window(string json, bool allowed) =>
        Assert.Equal(allowed, Read<RateLimitItem>(json).Allows(100_000));

    [Fact]
    public void Recent_games_give_the_win_rate_and_the_letters()
    {
        var stats = Read<UserGameStats>(
            """{"recentGames2":[["partner","lose"],["partner","WIN"],["solo"],["partner","quit"],["partner","x"],["solo","win"]]}"""
        );

        // Three of the six games count as won, "x" among them; the entry without a result does
        // not.
        Assert.Equal(0.5f, stats.GetWinRate(10, -1, adjusted: false));
        // The solo games enter with the square root of their rate, √0.5 × 2 games, and the partner
        // games with their plain 2 wins out of 4.
        Assert.Equal((MathF.Sqrt(0.5f) * 2 + 2) / 6, stats.GetWinRate(10, -1, adjusted: true), 5);
        // The letter tells solo from partner and its case tells how the game went.
        Assert.Equal("SPps", stats.GetLastGamesTextFormat(4));
        Assert.Equal(-1, new UserGameStats().GetWinRate(10, -1, adjusted: true));
    }

    [Fact]
    public void Ranking_ids_are_taken_apart_and_weeks_begin_on_Monday()
    {
        var info = new UserTierBucket { Id = "main:WEEKLY:5:20:3" }.Info!;
        var monday = new DateTime(2030, 1, 7);

        Assert.Equal(
            "main:weekly:5:20:3",
            UserTierBucket.GetId("Main", info.Period, info.Reference, info.Tier, info.Index)
        );
        Assert.ThrowsAny<Exception>(() => Read<UserTierBucket>("""{"id":"main:weekly:5"}"""));
        Assert.Equal(monday, TieredRanking.StartTimeFor(TimePeriod.Weekly, monday.AddMinutes(30)));
        // One minute before Monday's midnight still belongs to the week before.
        Assert.Equal(monday.AddDays(-7), TieredRanking.StartTimeFor(TimePeriod.Weekly, monday.AddMinutes(-1)));
    }

    [Fact]
    public void Derived_members_are_worked_out_on_reading()
    {
        var events = Read<Events>(
            """{"base":{"current":{"e":{"config":{"id":"first"}}}},"challenge":{"current":{"e":{"config":{"id":"last"}}}}}"""
        );

        // Both groups hold an event under the key "e"; the one from challenge replaces the one
        // from base.
        Assert.Equal("last", events.All.Current["e"].Id);
        // The stored 7 is ignored: only the second-to-none unread message sent by the peer counts.
        Assert.Equal(
            1,
            Read<FriendChat>("""{"unread":7,"messages":[{"peer":true},{"peer":true,"read":true},{}]}""").Unread
        );
        Assert.Equal(MissionMetadataAction.ShopCoin, Read<MissionMetadata>("""{"action":"shopcoin"}""").Action);
        Assert.Equal(MissionMetadataAction.PlayAny, Read<MissionMetadata>("""{"action":"fly"}""").Action);
    }

    /// <summary>
    /// Days are folded into hours, so 2d becomes 48h. Minutes that are zero are left out, but
    /// seconds are written even when zero.
    /// </summary>
    [Theory]
    [InlineData("2d 30s", "48h 30s")]
    [InlineData("50h 20m", "50h 20m 0s")]
    [InlineData("1d", "24h 0s")]
    [InlineData("90m", "1h 30m 0s")]
    [InlineData("1h", "1h 0s")]
    [InlineData("1m", "1m 0s")]
    [InlineData("59s", "59s")]
    public void A_deals_timer_never_loses_its_largest_unit(string duration, string text) =>
        Assert.Equal("in " + text, Deals.ToTimerString(TimeSpanParser.Parse(duration), "in "));
}
