namespace Brivox.Backend;

/// <summary>Decides which bonuses follow a game. The client shows whichever are switched on, whatever the result.</summary>
internal sealed class BonusOffersFeature : Feature
{
    private const string Chest = "game_over_bonus";
    private const string Refund = "game_entry_refund";
    private const string WinBonus = "game_over_bonus_win";
    private const string LoseBonus = "game_over_bonus_lose";
    private const int GamesPerChest = 3;

    /// <summary>Each reward, and the variable that lets its popup show.</summary>
    private static readonly Dictionary<string, string> Gates = new()
    {
        [Chest] = KnownDynamicVariables.RewardGameOverBonusShow,
        [Refund] = KnownDynamicVariables.RewardGameOverEntryRefundShow,
        [WinBonus] = KnownDynamicVariables.RewardGameOverBonusWin,
        [LoseBonus] = KnownDynamicVariables.RewardGameOverBonusLose,
    };

    protected override void Register()
    {
        Seed.Require(
            Gates.Keys.All(id => Seed.RewardRules().GetValueOrDefault(id)?.OnOffer == true),
            "the bonuses after a game must be rewards on offer"
        );
        On<GameFinished>(Decide);
        On<RewardCollected>(collected =>
        {
            if (Gates.TryGetValue(collected.RewardId, out var gate))
                collected.Player.SetVariable(gate, null);
        });
    }

    private static void Decide(GameFinished game)
    {
        var offers = OffersAfter(game).ToDictionary();
        foreach (var (reward, gate) in Gates)
        {
            var offered = offers.TryGetValue(reward, out var payout);
            game.Player.SetVariable(gate, offered ? 1 : null);
            if (offered)
                game.Player.OfferReward(reward, payout);
            else
                game.Player.WithdrawReward(reward);
        }
    }

    /// <summary>
    /// One offer for the result and now and then a chest, so that the way to the next game stays short. A challenge's
    /// game, whose end shows no bonus, is followed by none.
    /// </summary>
    private static IEnumerable<(string Reward, Dictionary<string, long> Payout)> OffersAfter(GameFinished game)
    {
        var (player, terms) = (game.Player, game.Outcome.Terms);
        if (
            game.Result.Result == MatchResultEnum.Quit
            || player.Transaction.World.Feature<EventsFeature>().IsChallengeStep(player, terms)
        )
            yield break;

        var stats = game.Player.Profile().Stats!.GameType.All;
        if (stats.Completed % GamesPerChest == 0)
            yield return (Chest, []);

        var fee = game
            .Outcome.Ticket.Fee.Where(line => line is { Key: ItemIds.Coins or ItemIds.Crystals, Value: > 0 })
            .ToDictionary();
        if (game.Result.Result == MatchResultEnum.Win)
            yield return (WinBonus, HalfOf(fee));
        else if (game.Result.Result == MatchResultEnum.Lose)
            yield return fee.Count > 0 && stats.LoseStreak % 2 == 1 ? (Refund, fee) : (LoseBonus, HalfOf(fee));
    }

    private static Dictionary<string, long> HalfOf(Dictionary<string, long> fee) =>
        fee.ToDictionary(line => line.Key, line => (line.Value + 1) / 2);
}
