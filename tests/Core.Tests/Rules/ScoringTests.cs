/*
 * Checks the Spades scoring by tables of bids, tricks and expected results. TestRound.Playing
 * turns the short strings into per-seat scores, SpadesScoring.Solo or Teams turns those into rows,
 * and each test looks at the row of seat 0 or of its team. The last test builds rows directly and
 * checks the runner-up marks and the end of the game.
 */
using static Brivox.Core.Tests.TestRound;

namespace Brivox.Core.Tests;

public class ScoringTests
{
    /// <summary>
    /// A bid made earns ten a trick plus one per bag: bid 3, took 5 gives 32. With 2 bags carried
    /// that makes 4, so a limit of 3 costs 30 and leaves 1. Seven bags cost it twice. A limit of 0
    /// costs 30 once and keeps the bags; -1 costs nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0, 3, 32, 0, 2, 32)]
    [InlineData(4, 3, 0, 3, -40, 0, 0, -40)]
    [InlineData(0, 0, 0, 3, 50, 0, 0, 50)]
    [InlineData(0, 2, 0, 3, -48, 0, 2, -48)]
    [InlineData(3, 5, 2, 3, 32, -30, 1, 2)]
    [InlineData(1, 6, 2, 3, 15, -60, 1, -45)]
    [InlineData(2, 2, 2, 0, 20, -30, 2, -10)]
    [InlineData(2, 9, 2, -1, 27, 0, 9, 27)]
    public void A_solo_seat_scores_its_bid_nil_and_bags(
        int bet,
        int tricks,
        int carriedBags,
        int bagLimit,
        int points,
        int penalty,
        int bags,
        int total
    )
    {
        var rules = Rules(solo: true);
        rules.BagLimit = bagLimit;
        SoloRoundScore[] previous = [new() { TotalBags = carriedBags, TotalPoints = 100 }, new(), new(), new()];

        var row = SpadesScoring.Solo(rules, Playing("", $"{bet} 1 1 1", $"{tricks} 1 1 1").Scores, previous)[0];

        Assert.Equal(
            (points, penalty, bags, 100 + total),
            (row.RoundPoints, row.RoundBagPenalty, row.TotalBags, row.TotalPoints)
        );
    }

    /// <summary>
    /// Seats 0 and 2 form the first team. In the third row the failed nil costs 50, yet its one
    /// trick still counts for the partner's bid of 4, giving 41 and a bag.
    /// </summary>
    [Theory]
    [InlineData("4 1 3 1", "5 2 4 2", 72, 0, 2, 72)]
    [InlineData("3 1 2 1", "2 5 2 4", -50, 0, 0, -50)]
    [InlineData("0 1 4 1", "1 4 4 4", 41, -50, 1, -9)]
    [InlineData("0 1 0 1", "0 7 0 6", 0, 100, 0, 100)]
    [InlineData("1 1 1 1", "5 2 4 2", 27, 0, 1, -33)]
    public void A_team_pools_its_bids_and_tricks(
        string bids,
        string tricks,
        int points,
        int nilBonus,
        int bags,
        int total
    )
    {
        var row = SpadesScoring.Teams(Rules(solo: false), Playing("", bids, tricks).Scores, null)[0];

        Assert.Equal((points, nilBonus, bags, total), (row.RoundPoints, row.NilBonus, row.TotalBags, row.TotalPoints));
    }

    /// <summary>
    /// A tie at 65 plays on, but a tie at round 30 ends the game. Second goes to the best total
    /// below the winners, so four equal totals have none.
    /// </summary>
    [Theory]
    [InlineData("60 10 10 0", 1, true, "1 2")]
    [InlineData("65 65 10 0", 1, false, "2")]
    [InlineData("10 0 -60 0", 1, true, "1 3")]
    [InlineData("59 0 -59 5", 29, false, "3")]
    [InlineData("5 5 5 5", 30, true, "")]
    public void A_game_ends_with_a_sole_leader_at_a_target_or_at_the_round_limit(
        string totals,
        int rounds,
        bool ends,
        string second
    )
    {
        var rows = Numbers(totals)
            .Select(total => new SoloRoundScore { TotalPoints = total, Winner = total == Numbers(totals).Max() })
            .ToArray();

        SpadesScoring.MarkSecond(rows);

        Assert.Equal(ends, SpadesScoring.EndsGame(Rules(solo: true), rows, rounds));
        Assert.Equal(Numbers(second), Seats.All.Where(seat => rows[seat].Second));
    }
}
