namespace Brivox.Backend;

/// <summary>Pays a person for a game and takes them out of it.</summary>
internal static class Settlement
{
    public static MatchResult Pay(Player player, GameOutcome outcome)
    {
        var (prizes, headline) = PrizesFor(outcome);
        var paying = new PayingOut(player, outcome, prizes?.ToDictionary() ?? []);
        player.Raise(paying);

        var payout = paying.Payout.ToDictionary(
            line => line.Key,
            line => Itemize(player, outcome, line.Key, line.Value)
        );
        var totals = payout.ToDictionary(line => line.Key, line => line.Value.Total);
        if (totals.Count > 0)
            player.TryExchange(
                "game-payout",
                totals.Costs(),
                totals.Gains(),
                new() { ["gameId"] = outcome.Game.GameId }
            );

        var result = new MatchResult
        {
            Result = outcome.Result,
            Payout = payout,
            PayoutMain = payout.Where(line => headline?.ContainsKey(line.Key) == true).ToDictionary(),
        };
        PlayerStatistics.CountResult(
            player.Profile().Stats ??= new(),
            outcome.Terms.Rules,
            outcome.Result,
            outcome.Rounds
        );
        CountInWallet(player, outcome.Result);
        player.LeaveGame(result);
        player.Raise(new GameFinished(player, outcome, result));
        return result;
    }

    /// <summary>
    /// Gives back what joining took from someone who was removed for missed turns without ever having been there: their
    /// join's reply was lost, or their game closed as it came, so they never saw the table. The game is not theirs: it
    /// counts in no statistics and spends nothing that a game played would, and it ends for them as a quit. That is
    /// given once a day (<see cref="EntryRefunds"/>); another such game in that time is paid as any quit.
    /// </summary>
    public static MatchResult Refund(Player player, GameOutcome outcome)
    {
        if (!EntryRefunds.Take(player))
            return Pay(player, outcome);
        var ticket = outcome.Ticket;
        if (ticket.Spent() is { Count: > 0 } spent)
            player.Grant("game-entry-refund", spent, new() { ["gameId"] = outcome.Game.GameId });
        PlayerStatistics.CountJoinTakenBack(player.Profile().Stats ??= new(), outcome.Terms.Rules);

        var result = new MatchResult
        {
            Result = MatchResultEnum.Quit,
            Payout = [],
            PayoutMain = [],
        };
        player.LeaveGame(result);
        player.Raise(new EntryRefunded(player, ticket));
        return result;
    }

    /// <summary>The client reads these counters to decide when to ask for a review.</summary>
    private static void CountInWallet(Player player, MatchResultEnum result)
    {
        if (result != MatchResultEnum.Quit)
            player.Grant(
                "game-count",
                new() { [ItemIds.GamesCompleted] = 1, [ItemIds.GamesWon] = result == MatchResultEnum.Win ? 1 : 0 }
            );
    }

    /// <summary>The headline prizes are among the others; they are named again only to be shown.</summary>
    private static (Dictionary<string, long>? Prizes, Dictionary<string, long>? Headline) PrizesFor(GameOutcome outcome)
    {
        var stakes = outcome.Terms.Stakes;
        return outcome.Result switch
        {
            MatchResultEnum.Win => (stakes.Win, stakes.WinMain),
            MatchResultEnum.Second => (stakes.Second, stakes.SecondMain),
            MatchResultEnum.Lose => (stakes.Lose, stakes.LoseMain),
            _ => (stakes.Quit, null),
        };
    }

    private static MatchResultItem Itemize(Player player, GameOutcome outcome, string item, long amount)
    {
        // A penalty takes no more than the player has.
        amount = Math.Max(amount, -player.Balance(item));
        var line = new MatchResultItem { Base = amount, Total = amount };
        if (
            amount <= 0
            || outcome.Result is MatchResultEnum.Lose or MatchResultEnum.Quit
            || player.Seed.Items.GetById<Booster>(outcome.Ticket.Booster) is not { } booster
        )
            return line;

        var fee = outcome.Terms.Stakes.Entry?.GetValueOrDefault(item) ?? 0;
        var bonus = booster.CalculateEffect(
            BoostApply.WinReward,
            booster.Class == outcome.Terms.Class,
            item,
            fee,
            amount
        );
        if (bonus > 0)
        {
            line.Total += bonus;
            line.Modifiers.Add(new MatchResultModifier { Item = booster.Id, Value = bonus });
        }

        return line;
    }
}
