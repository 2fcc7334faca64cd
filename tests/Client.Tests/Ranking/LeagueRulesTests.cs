/*
 * Checks how a league bucket is divided into promotion, safe and relegation zones, where the
 * banners between them go, and which goal a player is shown. The tests build their league through
 * Bucket, varying only the numbers that matter to the case, and pass it straight to the rule under
 * test. Those that read a goal's text first show a StringsManager on a test client.
 */
namespace Brivox.Client.Tests;

public sealed class LeagueRulesTests
{
    private static readonly int[] Tiers = [10, 20, 30, 40, LeagueTiers.Masters];

    /// <summary>
    /// The two expected zones differ only when the bucket is partly filled. With 30 entries of 50,
    /// rank 21 is safe by the full size, where relegation starts at 41, but falls in the last 10 of
    /// those present.
    /// </summary>
    [Theory]
    [InlineData(50, 10, RankingZone.Promotion, RankingZone.Promotion)]
    [InlineData(50, 11, RankingZone.Safe, RankingZone.Safe)]
    [InlineData(50, 40, RankingZone.Safe, RankingZone.Safe)]
    [InlineData(50, 41, RankingZone.Relegation, RankingZone.Relegation)]
    [InlineData(30, 21, RankingZone.Safe, RankingZone.Relegation)]
    [InlineData(5, 2, RankingZone.Promotion, RankingZone.Promotion)]
    public void Rows_go_by_the_full_bucket_and_results_by_those_present(
        int entries,
        int rank,
        RankingZone row,
        RankingZone result
    )
    {
        var bucket = Bucket(entries: entries);

        Assert.Equal((row, result), (bucket.GetZoneByUser($"user{rank}"), bucket.ZoneAmongEntries(rank)));
    }

    /// <summary>
    /// Each expected key is a zero-based row index, so "10 Safe" stands above rank 11. A zone
    /// without rows gets no banner, and the 999 tier expects only the relegation one.
    /// </summary>
    [Theory]
    [InlineData(20, 50, 10, 10, true, "0 Promotion, 10 Safe, 40 Relegation")]
    [InlineData(20, 50, 0, 0, true, "0 Safe")]
    [InlineData(20, 5, 10, 10, true, "0 Promotion")]
    [InlineData(999, 50, 10, 10, true, "40 Relegation")]
    [InlineData(999, 50, 10, 10, false, "")]
    public void Banners_stand_where_zones_begin(
        int tier,
        int entries,
        int promoted,
        int demoted,
        bool isCurrent,
        string expected
    )
    {
        var places = ZoneBanners.Places(Bucket(tier, entries, promoted, demoted), isCurrent);

        Assert.Equal(expected, string.Join(", ", places.Select(place => $"{place.Key} {place.Value}")));
    }

    [Theory]
    [InlineData(20, 3, 10, "Promoting to", 30)]
    [InlineData(20, 25, 10, "Finish the league in top", 30)]
    [InlineData(20, 25, 0, "Keep playing to go up", 30)]
    [InlineData(20, 50, 10, "Demotion Zone", 30)]
    [InlineData(999, 3, 10, "Keep playing to become", 999)]
    [InlineData(999, 50, 10, "Keep playing to become", 999)]
    public void The_goal_follows_the_place(int tier, int place, int promoted, string start, int badge)
    {
        using var client = new TestClient();
        client.Show(new StringsManager()).SetDependency(null);
        var bucket = Bucket(tier, promoted: promoted);

        // Places count from 1 and entries from 0, hence the subtraction.
        var goal = LeagueGoal.For(bucket, bucket.Entries[place - 1], Tiers);

        Assert.StartsWith(start, goal.Text);
        Assert.Equal(badge, goal.BadgeTier);
    }

    /// <summary>
    /// The nearest target is the lowest unreached score among higher tiers, not the next tier: from
    /// tier 20, 1000 points aim at 4000 (tier 40) before 9000 (tier 30), and tier 10's 2000 is
    /// ignored. Having exactly the score counts as reached.
    /// </summary>
    [Theory]
    [InlineData(1000, "Reach", 4000L)]
    [InlineData(4000, "Reach", 9000L)]
    [InlineData(9000, "Promoting to", null)]
    public void A_leader_is_shown_the_nearest_instant_promotion(long points, string start, long? target)
    {
        using var client = new TestClient();
        client.Show(new StringsManager()).SetDependency(null);
        var bucket = Bucket();
        (bucket.Config!.Skip, bucket.Entries[0].Counter) = (
            new()
            {
                [10] = 2000,
                [30] = 9000,
                [40] = 4000,
            },
            points
        );

        var goal = LeagueGoal.For(bucket, bucket.Entries[0], Tiers);

        Assert.StartsWith(start, goal.Text);
        Assert.Equal(target, goal.InstantPromotionAt);
    }

    /// <summary>
    /// BucketSize stays 50 whatever the entry count, which is how a partly filled league is made.
    /// </summary>
    private static UserTierBucket Bucket(int tier = 20, int entries = 50, int promoted = 10, int demoted = 10) =>
        new()
        {
            Tier = tier,
            Entries =
            [
                .. Enumerable
                    .Range(1, entries)
                    .Select(rank => new UserTierBucketEntry { Rank = rank, UserId = $"user{rank}" }),
            ],
            Config = new()
            {
                BucketSize = 50,
                PromotionZone = promoted,
                DemotionZone = demoted,
            },
        };
}
