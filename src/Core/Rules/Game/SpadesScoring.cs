namespace Brivox.SharedModel.Spades;

/// <summary>Turns the bids and tricks of a finished round into rows of the score sheet.</summary>
public static class SpadesScoring
{
    private const int PointsPerTrick = 10;

    public static SoloRoundScore[] Solo(
        SpadesRulesConfig rules,
        Dictionary<int, PlayerRoundScore> scores,
        SoloRoundScore[]? previous
    )
    {
        return WithWinners([.. Seats.All.Select(Row)]);

        SoloRoundScore Row(int seat)
        {
            var row = Contract<SoloRoundScore>(rules, [scores[seat]], previous?[seat]);
            row.RoundPoints += row.NilBonus;
            return row;
        }
    }

    public static TeamRoundScore[] Teams(
        SpadesRulesConfig rules,
        Dictionary<int, PlayerRoundScore> scores,
        TeamRoundScore[]? previous
    )
    {
        return WithWinners([Row(SpadesTeam.A), Row(SpadesTeam.B)]);

        TeamRoundScore Row(SpadesTeam team)
        {
            var before = previous?.FirstOrDefault(row => row.Team == team);
            var row = Contract<TeamRoundScore>(rules, [.. Seats.Of(team).Select(seat => scores[seat])], before);
            row.Team = team;
            return row;
        }
    }

    public static bool EndsGame(SpadesRulesConfig rules, IReadOnlyList<RoundScore> rows, int roundsPlayed)
    {
        var targetReached = rows.Any(row =>
            row.TotalPoints >= rules.FinalScoreUp || row.TotalPoints <= -rules.FinalScoreDown
        );
        var soleLeader = rows.Count(row => row.Winner) == 1;
        var outOfRounds = rules.MaxRounds >= 1 && roundsPlayed >= rules.MaxRounds;
        return rules.SingleRound || (targetReached && soleLeader) || outOfRounds;
    }

    /// <summary>Marks the best total below the winners'. With four equal totals nobody is second.</summary>
    public static void MarkSecond(SoloRoundScore[] rows)
    {
        var second = rows.Where(row => !row.Winner).Max(row => (int?)row.TotalPoints);
        foreach (var row in rows)
            row.Second = row.TotalPoints == second;
    }

    /// <summary>
    /// What a bid earns for the tricks taken, before nils and the bags' penalty: ten a bid trick and one a bag over it
    /// when the bid is made, else minus ten a bid trick.
    /// </summary>
    public static (int Points, int Bags) BidPoints(int bet, int tricks)
    {
        var bags = Math.Max(0, tricks - bet);
        return (tricks < bet ? -PointsPerTrick * bet : PointsPerTrick * bet + bags, bags);
    }

    /// <summary>Scores a side of one or two seats, keeping the nil bonus out of its round points.</summary>
    private static TRow Contract<TRow>(SpadesRulesConfig rules, PlayerRoundScore[] side, RoundScore? previous)
        where TRow : RoundScore, new()
    {
        var bet = side.Sum(seat => seat.Bet);
        var tricks = side.Sum(seat => seat.Tricks);
        var (points, bags) = BidPoints(bet, tricks);
        var nilBonus = side.Where(seat => seat.Bet == 0)
            .Sum(seat => seat.Tricks == 0 ? rules.NilValue : -rules.NilValue);
        var (penalty, bagsLeft) = ChargeBags(rules, bags + (previous?.TotalBags ?? 0));
        return new TRow
        {
            Bet = bet,
            Tricks = tricks,
            RoundBags = bags,
            RoundPoints = points,
            NilBonus = nilBonus,
            RoundBagPenalty = penalty,
            TotalBags = bagsLeft,
            TotalPoints = (previous?.TotalPoints ?? 0) + points + nilBonus + penalty,
        };
    }

    private static (int Penalty, int BagsLeft) ChargeBags(SpadesRulesConfig rules, int bags) =>
        rules.BagLimit switch
        {
            < 0 => (0, bags),
            0 => (-rules.BagPenalty, bags),
            var limit => (-rules.BagPenalty * (bags / limit), bags % limit),
        };

    private static TRow[] WithWinners<TRow>(TRow[] rows)
        where TRow : RoundScore
    {
        var best = rows.Max(row => row.TotalPoints);
        foreach (var row in rows)
            row.Winner = row.TotalPoints == best;
        return rows;
    }
}
