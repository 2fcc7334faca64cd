namespace Brivox.Backend;

/// <summary>The seed's rewards as they stand for one player.</summary>
internal static class PlayerRewards
{
    public static Dictionary<string, RewardRule> RewardRules(this Seed seed) =>
        seed.Get<Dictionary<string, RewardRule>>("rewards");

    public static Rewards Rewards(this Player player)
    {
        var rewards = new Rewards();
        foreach (var (id, rule) in player.Seed.RewardRules())
            rewards[id] = EntryOf(player, id, rule);
        return player.Compose(rewards);
    }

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

    private static RewardsEntry EntryOf(Player player, string id, RewardRule rule)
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

        var payouts = rule.Steps.Index().ToDictionary(pair => pair.Index, pair => pair.Item.ToDictionary());
        if (progress.Offer is { Count: > 0 } offer)
            payouts[step] = offer;

        var available = rule.OnOffer ? progress.Offer is not null : !rule.Once || progress.LastCollect is null;
        foreach (var time in new[] { progress.NextCollect, resetAt ?? 0 }.Where(time => time > player.Now))
            player.WakeAt(time);

        return new RewardsEntry
        {
            RewardId = id,
            LastCollect = progress.LastCollect,
            NextCollect = progress.NextCollect,
            NextCollectExpire = resetAt,
            ProgressionPosition = step,
            ProgressionPayout = payouts,
            ProgressionConsumes = rule.Price is { } price
                ? payouts.Keys.ToDictionary(key => key, _ => price.ToDictionary())
                : null,
            Triggers = new RewardTriggers { If = [new() { If = "available", Valid = available }] },
            Ready = available && progress.NextCollect <= player.Now,
        };
    }

    private static RewardProgress ProgressOf(Player player, string id)
    {
        var all = player.State<RewardsProgress>();
        return all.GetValueOrDefault(id) ?? (all[id] = new RewardProgress());
    }
}
