using System.Text;

namespace Brivox.Backend;

/// <summary>
/// The set "main" of achievements: counters that games move on, with tiers that pay a reward and tell the player.
/// </summary>
internal sealed class AchievementsFeature : Feature
{
    public const string MainSet = "main";

    private Dictionary<string, AchievementGoal> _goals = [];
    private readonly KeptAlike<string, StoredJson> _documents = new(most: 256);

    /// <summary>The tier that a count has reached: the number of targets it has met.</summary>
    public static long TierOf(AchievementGoal goal, long count) => goal.Tiers.Count(target => count >= target);

    public static string ItemId(string key) => $"achievement_{MainSet}_{key}";

    /// <summary>Each reached tier by its item id, as other players see them.</summary>
    public static Dictionary<string, long> Tiers(Player player) =>
        player
            .Seed.Get<Dictionary<string, AchievementGoal>>("achievements")
            .ToDictionary(
                goal => ItemId(goal.Key),
                goal => TierOf(goal.Value, player.State<AchievementCounters>().GetValueOrDefault(goal.Key))
            );

    /// <summary>
    /// Counts a made-up past of games as if it had been played, so that a house player's achievements agree with their
    /// statistics. Nothing is paid or told for it.
    /// </summary>
    public static void CountPast(Player player, UserStats stats)
    {
        var (all, solo, partner) = (stats.GameType.All, stats.GameType.Solo, stats.GameType.Partner);
        var past = new Dictionary<string, long>
        {
            ["games"] = all.Joined,
            ["wins"] = all.Win,
            ["solo_wins"] = solo.Win,
            ["partner_wins"] = partner.Win,
        };
        var counters = player.State<AchievementCounters>();
        foreach (var (key, goal) in player.Seed.Get<Dictionary<string, AchievementGoal>>("achievements"))
            if (past.TryGetValue(goal.Counts, out var count))
                counters[key] = count;
    }

    protected override void Register()
    {
        _goals = Seed.Get<Dictionary<string, AchievementGoal>>("achievements");
        foreach (var goal in _goals.Values)
            Seed.Require(
                goal.Tiers.Count > 0 && goal.Tiers.SequenceEqual(goal.Tiers.Order()),
                "An achievement needs rising targets."
            );

        Document(KnownDocumentKey.Achievements, DocumentOf);
        On<GameFinished>(finished =>
        {
            var (outcome, result) = (finished.Outcome, finished.Result.Result);
            if (result == MatchResultEnum.Quit)
                return;
            var won = result == MatchResultEnum.Win;
            var nils = outcome.Rounds.Count(round => round.Bet == 0 && round.Tricks == 0);
            var coins = finished.Result.Payout?.GetValueOrDefault(ItemIds.Coins)?.Total ?? 0;
            Count(finished.Player, "games", 1);
            Count(finished.Player, "wins", won ? 1 : 0);
            Count(finished.Player, outcome.Terms.Rules.Solo ? "solo_wins" : "partner_wins", won ? 1 : 0);
            Count(finished.Player, "nils", nils);
            Count(finished.Player, "coins", Math.Max(0, coins));
        });
    }

    private void Count(Player player, string counts, long amount)
    {
        if (amount <= 0)
            return;
        var counters = player.State<AchievementCounters>();
        foreach (var (key, goal) in _goals.Where(goal => goal.Value.Counts == counts))
        {
            var before = TierOf(goal, counters.GetValueOrDefault(key));
            counters[key] = counters.GetValueOrDefault(key) + amount;
            for (var tier = before + 1; tier <= TierOf(goal, counters[key]); tier++)
            {
                if (goal.Reward.Count > 0)
                    player.Grant($"achievement-{key}-{tier}", new(goal.Reward));
                player.Notify(
                    new AchievementProgressNotification
                    {
                        Properties = new()
                        {
                            Set = MainSet,
                            Achievement = key,
                            Tier = tier,
                        },
                    }
                );
            }
        }
    }

    /// <summary>
    /// The achievements document, written once for each way the player's counts stand: a player's own part of it is
    /// a count for each achievement, and most players, new ones all, stand alike.
    /// </summary>
    private StoredJson DocumentOf(Player player)
    {
        var counters = player.State<AchievementCounters>();
        var standing = new StringBuilder();
        foreach (var goal in _goals.Keys)
            standing.Append(counters.GetValueOrDefault(goal)).Append(' ');
        var key = standing.ToString();
        if (_documents.TryGetValue(key, out var known))
            return known;
        return _documents.Keep(key, new StoredJson(Json.Text(Describe(counters))));
    }

    private Achievements Describe(AchievementCounters counters)
    {
        var set = new AchievementSet { Name = MainSet };
        foreach (var (key, goal) in _goals)
        {
            var count = counters.GetValueOrDefault(key);
            var tier = TierOf(goal, count);
            set.Achievements[key] = new Achievement
            {
                Id = ItemId(key),
                Set = MainSet,
                Key = key,
                Status = new()
                {
                    TierMax = goal.Tiers.Count,
                    Tier = tier,
                    Target = goal.Tiers[(int)Math.Min(tier, goal.Tiers.Count - 1)],
                    Current = count,
                },
                Reward = new() { Items = new(goal.Reward) },
            };
        }
        return new Achievements { [MainSet] = set };
    }
}
