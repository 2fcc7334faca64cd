/*
 * Keeps each player in one league bucket per week, scores their games there and settles the bucket
 * once the week is over. Catch-ups, level changes and finished games lead to RollOver, which does
 * nothing while the stored bucket is of the current week, and otherwise goes through Close, for a
 * player who has one, and then Join. CountGame adds points to the weekly score and may move the
 * player up mid-week through PromoteAtOnce. Both ways out of a bucket use Award, which stores the
 * result that OfferPrizeChest later turns into a chest. Membership, roster and score are separate
 * states that must change together.
 */
namespace Brivox.Backend;

/// <summary>The weekly leagues: coins won at the table are points, and each Monday brings promotion, demotion and prizes.</summary>
internal sealed class LeaguesFeature : Feature
{
    private const string Tier = "stats_tier";
    private const string LastTier = "stats_tier_last";
    private const string LastRank = "stats_tier_last_rank";
    private const string PrizeChest = "chest_league_prize";

    /// <summary>
    /// Null until Register runs; the handlers and documents registered there all rely on it.
    /// </summary>
    private LeagueTables _tables = null!;

    /// <summary>Counts one game, and what it won, for a player who is in a league.</summary>
    public void CountGame(Player player, string? gameId, long points)
    {
        // Must come first: a game finished after Monday would otherwise be scored against last
        // week's bucket.
        RollOver(player);
        if (player.State<LeagueMembership>().BucketId is not { } bucketId)
            return;

        var week = LeagueWeek.At(player.Now);
        // Taken before the score changes, since the movement below is the difference between the
        // two ranks.
        var rankBefore = OwnEntry(player, _tables.Bucket(player.Transaction, bucketId)).Rank;
        var score = player.Transaction.State<LeagueScore>(LeagueScore.IdOf(player.Id, week));
        // Wednesday 10:00 is hour 58 of the week, and 58 / 24 gives day 2.
        score.DailyPoints[week.DayAt(player.Now)] += points;
        (score.Games, score.LastGameId, score.LastGameTimestamp) = (score.Games + 1, gameId, player.Now);

        var bucket = _tables.Bucket(player.Transaction, bucketId);
        // A lower rank is better, so climbing from 5th to 3rd is a movement of -2.
        var entry = OwnEntry(player, bucket);
        (score.LastGameRank, score.LastGameMovement) = (entry.Rank, entry.Rank - rankBefore);
        // With no skip configured, FirstOrDefault yields a pair whose value is 0, which the "> 0"
        // pattern turns away.
        if (bucket.Config!.Skip.FirstOrDefault() is (var higher, > 0 and var needed) && entry.Counter >= needed)
        {
            // The rank was earned in the bucket being left, so its movement means nothing in the
            // next.
            score.LastGameMovement = 0;
            PromoteAtOnce(player, bucket, higher);
        }
    }

    protected override void Register()
    {
        _tables = new LeagueTables(Seed);

        Document(KnownDocumentKey.Ranking, OwnRanking);
        Document(KnownDocumentKey.RankingTop, TopRankings);
        Document(KnownDocumentKey.RankingMaster, MastersRanking);
        Amend<Chests>(OfferPrizeChest);
        On<BackendStarted>(started => SeatHousePlayers(started.Transaction));
        On<CatchUp>(catchUp =>
        {
            RollOver(catchUp.Player);
            // Asks for a wake-up at the week's end, when RollOver has a bucket to close.
            catchUp.Player.WakeAt(LeagueWeek.At(catchUp.Player.Now).End);
        });
        On<WalletChanged>(changed =>
        {
            // Lets a player join as soon as their level suffices, without waiting for the next
            // catch-up.
            if (changed.Touches(ItemIds.Level))
                RollOver(changed.Player);
        });
        On<LevelReached>(reached =>
        {
            if (reached.Level == _tables.Config.MinLevel)
                reached.Player.Notify(new TieredRankingEnabledNotification { Properties = new() });
        });
        On<GameFinished>(finished =>
        {
            // A loss of 500 or a missing payout gives 0 points, yet the game itself still counts.
            var won = finished.Result.Payout?.GetValueOrDefault(_tables.Config.Item!)?.Total ?? 0;
            CountGame(finished.Player, finished.Outcome.Game.GameId, Math.Max(0, won));
        });
    }

    /// <summary>
    /// Throws if the player is not in the bucket, so roster and membership have to agree.
    /// </summary>
    private static UserTierBucketEntry OwnEntry(Player player, UserTierBucket bucket) =>
        bucket.Entries.First(entry => entry.UserId == player.Id);

    private static void OfferPrizeChest(Player player, Chests chests)
    {
        // The chest's content is not stored with it but read from the last result, so both the
        // balance and that result are needed.
        if (player.Balance(PrizeChest) > 0 && player.State<LeagueMembership>().LastResult?.Reward is { } prize)
            chests.AvailableChests[PrizeChest] = new ChestEntry
            {
                ChestId = PrizeChest,
                NextPayout = new()
                {
                    Options =
                    [
                        new()
                        {
                            Probability = 1,
                            Items = prize,
                            Winner = true,
                        },
                    ],
                },
            };
    }

    /// <summary>Keeps the result and lays its prize ready. One that was never collected is paid first.</summary>
    private static void Award(Player player, UserTierBucket bucket, int rank, int nextTier)
    {
        // Has to precede the new LastResult, from which the chest's content is taken: afterwards
        // the old prize would be lost.
        if (player.Chests().AvailableChests.GetValueOrDefault(PrizeChest) is { } uncollected)
            player.TryOpen(uncollected);

        // Rewards are keyed from 0, so rank 1 reads key 0; a rank without an entry gives null and
        // no chest.
        var prize = bucket
            .Config!.Rewards?.GetValueOrDefault(rank - 1)
            ?.ToDictionary(line => line.Item, line => line.Value);
        player.State<LeagueMembership>().LastResult = new()
        {
            Bucket = bucket,
            Tier = bucket.Tier,
            NextTier = nextTier,
            Reward = prize,
            RewardChestId = prize is null ? null : PrizeChest,
        };
        if (prize is not null)
            player.Grant("league-prize", new() { [PrizeChest] = 1 });
    }

    private UserRankings OwnRanking(Player player)
    {
        var membership = player.State<LeagueMembership>();
        var current = membership.BucketId is { } id ? _tables.Bucket(player.Transaction, id) : null;
        return new UserRankings
        {
            Tiered = new UserTieredRanking
            {
                Enabled = current is not null,
                CurrentTier = current?.Tier ?? 0,
                Current = current,
                Previous = membership.Previous,
                LastResult = membership.LastResult,
            },
        };
    }

    private UserTieredTopRankings TopRankings(Player player)
    {
        var week = LeagueWeek.At(player.Now);
        return player.State<LeagueMembership>().BucketId is null
            ? new()
            : new()
            {
                Current = _tables.TopLists(player.Transaction, week),
                Previous = _tables.TopLists(player.Transaction, week.Previous),
            };
    }

    private UserTieredRankingMaster MastersRanking(Player player)
    {
        var week = LeagueWeek.At(player.Now);
        return player.State<LeagueMembership>().BucketId is null
            ? new()
            : new() { Current = Masters(week), Previous = Masters(week.Previous) };

        UserTierBucket Masters(LeagueWeek of) =>
            _tables.Bucket(player.Transaction, _tables.BucketId(of, _tables.Tiers[^1], 0));
    }

    /// <summary>
    /// RollOver passes house players by, so their tier is written to the wallet here, on every
    /// start.
    /// </summary>
    private void SeatHousePlayers(Transaction transaction)
    {
        foreach (var tier in _tables.Tiers)
        foreach (var id in _tables.House.In(tier))
            transaction.Player(id).State<Wallet>().Items[Tier] = tier;
    }

    /// <summary>Puts the player in this week's league. Weeks in which they never came count for nothing.</summary>
    private void RollOver(Player player)
    {
        var week = LeagueWeek.At(player.Now);
        if (player.State<LeagueMembership>().BucketId is not { } id)
        {
            if (player.Level() >= _tables.Config.MinLevel && !player.IsHousePlayer())
                Join(player, week, _tables.Moved((int)player.Balance(Tier), 0));
        }
        else if (UserTierBucket.FromId(id).Reference != week.Start)
        {
            // Close runs before Join overwrites the bucket id. After five weeks away only the one
            // stored bucket is settled, so the tier moves by one step at most.
            Join(player, week, Close(player, _tables.Bucket(player.Transaction, id)));
        }
    }

    private void Join(Player player, LeagueWeek week, int tier)
    {
        var transaction = player.Transaction;
        var (bucketId, scoreId) = (_tables.OpenBucketId(transaction, week, tier), LeagueScore.IdOf(player.Id, week));
        player.State<LeagueMembership>().BucketId = bucketId;
        transaction.State<LeagueRoster>(bucketId).UserIds.Add(player.Id);
        // The score's id holds player and week but no tier, so a player promoted mid-week finds
        // their points again; only a missing score starts empty.
        transaction.Put(scoreId, transaction.Find<LeagueScore>(scoreId) ?? new());
        player.SetBalance("league", Tier, tier);
    }

    /// <returns>The tier in which the player goes on.</returns>
    private int Close(Player player, UserTierBucket bucket)
    {
        var (entry, zones) = (OwnEntry(player, bucket), bucket.Config!);
        // With 50 entries and a demotion zone of 10, ranks 41 to 50 go down. Promotion is tested
        // first and wins where small buckets make the zones overlap.
        var steps =
            entry.Rank <= zones.PromotionZone ? 1
            : entry.Rank > bucket.Entries.Count - zones.DemotionZone ? -1
            : 0;
        var nextTier = _tables.Moved(bucket.Tier, steps);
        // Only a bucket that ended as this week began counts as the previous one; an older one
        // leaves null.
        player.State<LeagueMembership>().Previous = zones.End == LeagueWeek.At(player.Now).Start ? bucket : null;
        player.SetBalance("league", LastTier, bucket.Tier);
        player.SetBalance("league", LastRank, entry.Rank);

        // A week without a game and without consequence is not worth a popup.
        if (entry.TotalGames > 0 || nextTier != bucket.Tier)
        {
            Award(player, bucket, entry.Rank, nextTier);
            player.Notify(new TieredRankingResultNotification(bucket.Id!) { Key = "league-result" });
        }
        // The tier balance still holds the old tier here; Join sets it from this value.
        return nextTier;
    }

    /// <summary>The player takes their points along, and the first prize of the league they leave.</summary>
    private void PromoteAtOnce(Player player, UserTierBucket bucket, int tier)
    {
        Award(player, bucket, rank: 1, tier);
        // Removed from the old roster before joining, or the player would stay listed in two
        // buckets of the same week.
        player.Transaction.State<LeagueRoster>(bucket.Id!).UserIds.Remove(player.Id);
        Join(player, LeagueWeek.At(player.Now), tier);
        player.Notify(
            new TieredRankingInstantPromotionNotification
            {
                Properties = new() { FromTier = bucket.Tier, ToTier = tier },
            }
        );
    }
}
