/*
 * Keeps running totals of a player's games on several sheets at once: one for all games, and one
 * or two for the kind of game played. A game is counted as joined when it starts; later its result
 * is counted, or the join is taken back if the entry was refunded. The sheets are picked from the
 * rules, so each of these calls for a game needs the same rules. Radar figures are derived last,
 * from the updated sheet for all games.
 */
namespace Brivox.Backend;

/// <summary>Keeps the statistics on a player's profile.</summary>
internal static class PlayerStatistics
{
    private const int RecentGamesKept = 20;

    public static void CountJoin(UserStats stats, SpadesRulesConfig rules)
    {
        foreach (var sheet in Sheets(stats, rules))
            sheet.Joined++;
    }

    /// <summary>Undoes <see cref="CountJoin"/> for a game whose entry was given back.</summary>
    public static void CountJoinTakenBack(UserStats stats, SpadesRulesConfig rules)
    {
        // Stops at zero, so a sheet that never counted the join cannot go negative.
        foreach (var sheet in Sheets(stats, rules))
            sheet.Joined = Math.Max(0, sheet.Joined - 1);
    }

    public static void CountResult(
        UserStats stats,
        SpadesRulesConfig rules,
        MatchResultEnum result,
        IReadOnlyList<PlayerRoundScore> rounds
    )
    {
        foreach (var sheet in Sheets(stats, rules))
        {
            CountPlace(sheet, result);
            CountBids(sheet, rounds);
            Remember(sheet, rules.Solo ? GameType.Solo : GameType.Partner, result);
        }

        var all = stats.GameType.All;
        stats.Radar.BetSuccess = (uint)all.NonNilBetsAccuracy;
        // A quit stays in Joined but not in Completed: 4 games completed of 5 joined give 80.
        stats.Radar.GameCompletion = (uint)(100 * all.Completed / Math.Max(1, all.Joined));
        stats.Radar.Skill = (uint)(100 * all.RecentAdjustedWinRate);
    }

    /// <summary>
    /// Only solo games have a sheet for single rounds; a partner game of one round counts with the
    /// other partner games.
    /// </summary>
    private static UserGameStats[] Sheets(UserStats stats, SpadesRulesConfig rules) =>
        rules switch
        {
            { Solo: true, SingleRound: true } =>
            [
                stats.GameType.All,
                stats.GameType.Solo,
                stats.GameType.SoloSingleRound,
            ],
            { Solo: true } => [stats.GameType.All, stats.GameType.Solo],
            _ => [stats.GameType.All, stats.GameType.Partner],
        };

    private static void CountPlace(UserGameStats sheet, MatchResultEnum result)
    {
        // Second place and a quit end a winning streak and lengthen the losing one, just as a loss
        // does.
        var won = result == MatchResultEnum.Win;
        sheet.Completed += result == MatchResultEnum.Quit ? 0 : 1;
        sheet.Win += won ? 1 : 0;
        sheet.Second += result == MatchResultEnum.Second ? 1 : 0;
        (sheet.WinStreak, sheet.LoseStreak) = won ? (sheet.WinStreak + 1, 0L) : (0L, sheet.LoseStreak + 1);
        sheet.MaxWinStreak = Math.Max(sheet.MaxWinStreak, sheet.WinStreak);
        sheet.MaxLoseStreak = Math.Max(sheet.MaxLoseStreak, sheet.LoseStreak);
    }

    private static void CountBids(UserGameStats sheet, IReadOnlyList<PlayerRoundScore> rounds)
    {
        // A lookup gives an empty sequence for a missing key, so a game may have no nil bids, or
        // no rounds.
        var bids = rounds.ToLookup(round => round.Bet == 0);
        sheet.Rounds += rounds.Count;
        (sheet.NilBets, sheet.NilBetsAccuracy) = Accuracy(sheet.NilBets, sheet.NilBetsAccuracy, bids[true]);
        (sheet.NonNilBets, sheet.NonNilBetsAccuracy) = Accuracy(
            sheet.NonNilBets,
            sheet.NonNilBetsAccuracy,
            bids[false]
        );
    }

    /// <summary>Adds rounds to a percentage of bids that were made exactly.</summary>
    private static (long Bids, decimal Percent) Accuracy(
        long bids,
        decimal percent,
        IEnumerable<PlayerRoundScore> rounds
    )
    {
        // The number of exact bids is not stored but recovered from the percentage: 3 bids at
        // 66.6667 give 2.000001, rounded to 2. One more exact bid makes 3 of 4, or 75.
        var exact = Math.Round(bids * percent / 100) + rounds.Count(round => round.Tricks == round.Bet);
        var total = bids + rounds.Count();
        return (total, Math.Round(100 * exact / Math.Max(1, total), 4));
    }

    private static void Remember(UserGameStats sheet, GameType type, MatchResultEnum result)
    {
        // The newest game goes last and the oldest drops out beyond the limit. The next two lists
        // are rebuilt from this one, so it is set first.
        sheet.RecentGames = [.. sheet.RecentGames.Append((type, result)).TakeLast(RecentGamesKept)];
        sheet.RecentGames2 = sheet.RecentGames.ConvertAll<string[]>(game => [Name(game.Type), Name(game.Result)]);
        sheet.LastGamesResults = sheet.RecentGames.ConvertAll(game => (int)game.Result);
        sheet.RecentAdjustedWinRate = sheet.GetWinRate(RecentGamesKept, defaultValue: 0, adjusted: true);
    }

    private static string Name(Enum value) => value.ToString().ToLowerInvariant();
}
