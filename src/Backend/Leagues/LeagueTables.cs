/*
 * Builds weekly league standings by merging people's stored scores with house players' computed
 * weeks. The constructor takes the rules from the seed, and each call then works its lists out
 * afresh from the transaction's rosters, scores and time. Bucket ids tie the steps together: they
 * are built from week, tier and index, serve as the key of the roster, and are parsed again when a
 * bucket is shown. Single buckets and the top lists both go through the same ranking, so ties and
 * movement follow one rule.
 */
namespace Brivox.Backend;

/// <summary>The tiers, and the standings of their buckets as of the present or of the week's end.</summary>
internal sealed class LeagueTables
{
    private const int TopListLength = 10;

    /// <summary>
    /// Part of every bucket and leaderboard id, so rosters filed under one name are not found under
    /// another.
    /// </summary>
    private readonly string _name;
    private readonly LeaguesSeed _seed;

    public LeagueTables(Seed seed)
    {
        // Must come before the next line, which takes the first ranking and relies on there being
        // one.
        Seed.Require(seed.GameConfig.Ranking?.Tiered is { Count: > 0 }, "the game configuration needs a ranking");
        (_name, Config) = seed.GameConfig.Ranking!.Tiered!.First();
        _seed = seed.Get<LeaguesSeed>("leagues");
        // The order matters: Moved steps through this list by position, and the house players are
        // dealt out to tiers by position too.
        Tiers = [.. Config.Tiers.Keys.Order()];
        Seed.Require(
            Tiers.Count > 0 && Config.Item is not null && Tiers.All(_seed.HouseStakes.ContainsKey),
            "the ranking needs tiers, an item that counts and house stakes for each tier"
        );
        // Made after the check above, since it divides by the number of tiers and looks up a stake
        // for each.
        House = new HouseRivals(HousePlayers.Ids(seed), Tiers, _seed.HouseStakes);
    }

    public TieredRankingConfig Config { get; }

    /// <summary>Lowest first.</summary>
    public List<int> Tiers { get; }
    public HouseRivals House { get; }

    /// <summary>The tier so many above or below, as far as there are any.</summary>
    public int Moved(int tier, int steps) => Tiers[Math.Clamp(Tiers.IndexOf(tier) + steps, 0, Tiers.Count - 1)];

    /// <summary>
    /// Indexes count up from 0. With a bucket size of 10, OpenBucketId passes over index 0 once it
    /// holds 5 people, as 2 * 5 is no longer below 10, and tries index 1.
    /// </summary>
    public string BucketId(LeagueWeek week, int tier, int index) =>
        UserTierBucket.GetId(_name, TimePeriod.Weekly, week.Start, tier, index);

    /// <summary>The first bucket that is not yet half people.</summary>
    public string OpenBucketId(Transaction transaction, LeagueWeek week, int tier) =>
        Enumerable
            .InfiniteSequence(0, 1)
            .Select(index => BucketId(week, tier, index))
            .First(id => 2 * transaction.State<LeagueRoster>(id).UserIds.Count < Config.Tiers[tier].BucketSize);

    public UserTierBucket Bucket(Transaction transaction, string id)
    {
        var (_, _, start, tier, _) = UserTierBucket.FromId(id);
        // Moved stops at the highest tier, so there the tier above equals the tier itself and Skip
        // below comes out empty.
        var (week, rules, above) = (new LeagueWeek(start), Config.Tiers[tier], Moved(tier, 1));
        var people = transaction.State<LeagueRoster>(id).UserIds;
        return new UserTierBucket
        {
            Id = id,
            Tier = tier,
            Entries = Standings(transaction, week, tier, people, rules.BucketSize),
            Config = new BucketTierConfig
            {
                Period = TimePeriod.Weekly,
                Start = week.Start,
                End = week.End,
                BucketSize = rules.BucketSize,
                PromotionZone = rules.PromotionZone,
                DemotionZone = rules.DemotionZone,
                Rewards = rules.Rewards,
                Skip = _seed.Skip.Where(skip => skip.Key == above && above != tier).ToDictionary(),
            },
        };
    }

    public UserTierTopBuckets TopLists(Transaction transaction, LeagueWeek week) =>
        new()
        {
            Id = UserLeaderboard.GetId(_name, TimePeriod.Weekly, week.Start),
            Entries = Tiers.ToDictionary(tier => tier, tier => TopList(transaction, week, tier)),
        };

    private List<UserTierBucketEntry> TopList(Transaction transaction, LeagueWeek week, int tier)
    {
        // The sequence has no end of its own: the first index without a roster stops it, so a gap
        // would hide the people in later buckets.
        var people = Enumerable
            .InfiniteSequence(0, 1)
            .Select(index => transaction.Find<LeagueRoster>(BucketId(week, tier, index)))
            .TakeWhile(roster => roster is not null)
            .SelectMany(roster => roster!.UserIds);
        // Without a bound on places, all house players of the tier compete, and ranks count across
        // its buckets.
        return [.. Standings(transaction, week, tier, people, places: int.MaxValue).Take(TopListLength)];
    }

    /// <summary>Best first, with the movement since the day began. A house player wins a tie.</summary>
    private List<UserTierBucketEntry> Standings(
        Transaction transaction,
        LeagueWeek week,
        int tier,
        IEnumerable<string> people,
        int places
    )
    {
        var (hour, day) = (week.HourAt(transaction.Now), week.DayAt(transaction.Now));
        // Made into a list first, because the number of people with a score decides how many house
        // players fill up the places.
        var persons = people.SelectMany(PersonsLine).ToList();
        // House players come first and the sort is stable, which is what gives them a tie. If
        // people already fill the places, Take gets zero or less and adds none.
        var lines = House.In(tier).Take(places - persons.Count).Select(HouseLine).Concat(persons).ToList();

        foreach (var (index, line) in lines.OrderByDescending(line => line.Entry.Counter).Index())
            line.Entry.Rank = index + 1;
        // Movement is the rank now less the rank at dawn, so climbing from 5th to 2nd gives -3. On
        // the first day there is no earlier day to compare with, and it is left unset.
        if (day > 0)
            foreach (var (index, line) in lines.OrderByDescending(line => line.AtDawn).Index())
                line.Entry.Movement = line.Entry.Rank - (index + 1);
        return [.. lines.Select(line => line.Entry).OrderBy(entry => entry.Rank)];

        (UserTierBucketEntry Entry, long AtDawn) HouseLine(string id)
        {
            // ScoreOf counts wins in hours below its bound, so the extra one takes in the hour now
            // running. For dawn on day 2 the bound is 48, matching a person's first two daily
            // sums.
            var (points, wins) = House.ScoreOf(id, tier, week, hour + 1);
            return (
                new()
                {
                    UserId = id,
                    Counter = points,
                    TotalGames = wins,
                },
                House.ScoreOf(id, tier, week, day * 24).Points
            );
        }

        // Someone who has erased their account has no score any more, and drops out.
        IEnumerable<(UserTierBucketEntry Entry, long AtDawn)> PersonsLine(string id) =>
            transaction.Find<LeagueScore>(LeagueScore.IdOf(id, week)) is { } score
                ? [(EntryOf(id, score), score.DailyPoints.Take(day).Sum())]
                : [];
    }

    /// <summary>
    /// Leaves Rank and Movement unset, since Standings can fill them only once all lines are known.
    /// </summary>
    private static UserTierBucketEntry EntryOf(string id, LeagueScore score) =>
        new()
        {
            UserId = id,
            Counter = score.DailyPoints.Sum(),
            TotalGames = score.Games,
            LastGameId = score.LastGameId,
            LastGameTimestamp = score.LastGameTimestamp,
            LastGameRank = score.LastGameRank,
            LastGameMovement = score.LastGameMovement,
        };
}
