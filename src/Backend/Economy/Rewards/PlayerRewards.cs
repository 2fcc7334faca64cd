using System.Runtime.CompilerServices;
using System.Text;

namespace Brivox.Backend;

/// <summary>The seed's rewards as they stand for one player.</summary>
internal static class PlayerRewards
{
    public static Dictionary<string, RewardRule> RewardRules(this Seed seed) =>
        seed.Get<Dictionary<string, RewardRule>>("rewards");

    private const int EntriesKept = 1024;

    // The JSON of each reward's entry, by where a player stands in it: most players stand alike in most rewards.
    private static readonly ConditionalWeakTable<RewardRule, KeptAlike<Standing, string>> Written = [];

    public static Rewards Rewards(this Player player)
    {
        var rewards = new Rewards();
        foreach (var (id, rule) in player.Seed.RewardRules())
            rewards[id] = EntryOf(player, id, rule);
        return player.Compose(rewards);
    }

    /// <summary>
    /// The rewards document: the JSON of <see cref="Rewards"/>, with each entry written once for all the players who
    /// stand alike in it, unless an amendment may change it. Each entry's ladder of payouts, made and written afresh
    /// for each player, took most of the time the document took.
    /// </summary>
    public static StoredJson RewardsDocument(this Player player)
    {
        if (player.Transaction.World.ReactionsTo<Composing<Rewards>>().Any())
            return new StoredJson(Json.Text(player.Rewards()));

        var text = new StringBuilder("{");
        foreach (var (id, rule) in player.Seed.RewardRules())
        {
            if (text.Length > 1)
                text.Append(',');
            var standing = StandingOf(player, id, rule);
            text.Append(
                standing.Offer is null
                    ? EntryText(id, rule, standing)
                    : $"{Json.Text(id)}:{Json.Text(EntryOf(id, rule, standing))}"
            );
        }
        return new StoredJson(text.Append('}').ToString());
    }

    /// <summary>The entry's key and JSON, as written for any player who stands so in the reward.</summary>
    private static string EntryText(string id, RewardRule rule, Standing standing)
    {
        var written = Written.GetValue(rule, static _ => new(EntriesKept));
        if (written.TryGetValue(standing, out var known))
            return known;
        return written.Keep(standing, $"{Json.Text(id)}:{Json.Text(EntryOf(id, rule, standing))}");
    }

    /// <summary>What a reward's entry shows of the player, besides the reward itself.</summary>
    private sealed record Standing(
        long? LastCollect,
        long NextCollect,
        long? ResetAt,
        int Step,
        bool Available,
        bool Ready,
        Dictionary<string, long>? Offer
    );

    /// <summary>Lets the player collect a reward once: for this payout, or else for the rule's own.</summary>
    public static void OfferReward(this Player player, string id, Dictionary<string, long>? payout = null) =>
        ProgressOf(player, id).Offer = payout ?? [];

    public static void WithdrawReward(this Player player, string id) => ProgressOf(player, id).Offer = null;

    /// <summary>Moves on to the step after the one that was collected, and starts the wait for it.</summary>
    public static void AdvanceReward(this Player player, string id, int collectedStep)
    {
        if (!player.Seed.RewardRules().TryGetValue(id, out var rule))
            return;

        var progress = ProgressOf(player, id);
        progress.Step = collectedStep + 1 < rule.Steps.Count ? collectedStep + 1 : 0;
        progress.LastCollect = player.Now;
        progress.Offer = null;

        var wait = SeedDuration.MillisecondsOrNone((progress.Step == 0 ? rule.RestAfterLast : null) ?? rule.Cooldown);
        progress.NextCollect = rule.Daily
            ? TieredRanking.LongStartTimeFor(TimePeriod.Daily, player.Now) + TimeSpan.MillisecondsPerDay
            // Without a wait the time lies in the past, since the client adds a margin of its own.
            : player.Now + (wait ?? -TimeSpan.MillisecondsPerMinute);

        var today = TieredRanking.LongStartTimeFor(TimePeriod.Daily, player.Now);
        (progress.CountedDay, progress.CollectedThatDay) = (
            today,
            progress.CountedDay == today ? progress.CollectedThatDay + 1 : 1
        );
        if (progress.CollectedThatDay >= rule.DailyLimit)
            progress.NextCollect = Math.Max(progress.NextCollect, today + TimeSpan.MillisecondsPerDay);
    }

    private static RewardsEntry EntryOf(Player player, string id, RewardRule rule) =>
        EntryOf(id, rule, StandingOf(player, id, rule));

    /// <summary>Where the player stands in the reward, read from their progress; wakes them when that changes.</summary>
    private static Standing StandingOf(Player player, string id, RewardRule rule)
    {
        var progress = player.State<RewardsProgress>().GetValueOrDefault(id) ?? new RewardProgress();
        var (step, resetAt) = (progress.Step, progress.NextCollect + SeedDuration.MillisecondsOrNone(rule.ResetAfter));
        if (resetAt <= player.Now || step >= rule.Steps.Count)
            (step, resetAt) = (
                0,
                resetAt is null
                    ? null
                    : TieredRanking.LongStartTimeFor(TimePeriod.Hourly, player.Now)
                        + TimeSpan.MillisecondsPerHour
                        + SeedDuration.MillisecondsOrNone(rule.ResetAfter)
            );

        var available = rule.OnOffer ? progress.Offer is not null : !rule.Once || progress.LastCollect is null;
        foreach (var time in new[] { progress.NextCollect, resetAt ?? 0 }.Where(time => time > player.Now))
            player.WakeAt(time);

        return new Standing(
            progress.LastCollect,
            progress.NextCollect,
            resetAt,
            step,
            available,
            available && progress.NextCollect <= player.Now,
            progress.Offer is { Count: > 0 } offer ? offer : null
        );
    }

    private static RewardsEntry EntryOf(string id, RewardRule rule, Standing standing)
    {
        var payouts = rule.Steps.Index().ToDictionary(pair => pair.Index, pair => pair.Item.ToDictionary());
        if (standing.Offer is { } offer)
            payouts[standing.Step] = offer;

        return new RewardsEntry
        {
            RewardId = id,
            LastCollect = standing.LastCollect,
            NextCollect = standing.NextCollect,
            NextCollectExpire = standing.ResetAt,
            ProgressionPosition = standing.Step,
            ProgressionPayout = payouts,
            ProgressionConsumes = rule.Price is { } price
                ? payouts.Keys.ToDictionary(key => key, _ => price.ToDictionary())
                : null,
            Triggers = new RewardTriggers { If = [new() { If = "available", Valid = standing.Available }] },
            Ready = standing.Ready,
        };
    }

    private static RewardProgress ProgressOf(Player player, string id)
    {
        var all = player.State<RewardsProgress>();
        return all.GetValueOrDefault(id) ?? (all[id] = new RewardProgress());
    }
}
