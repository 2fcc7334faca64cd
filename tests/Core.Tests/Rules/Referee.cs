/*
 * A second, independent account of the game is kept here and compared with what the engine
 * reports. Events are passed to Watch in the order they happened, starting with a deal, and each
 * check both asserts and moves the state on for the next. Hands, bids, tricks and turn start
 * afresh with a deal, while totals, bags and the dealer carry over from round to round. One
 * instance therefore follows one game.
 */
namespace Brivox.Core.Tests;

/// <summary>Checks a game's events against the rules, using none of the engine's own helpers.</summary>
internal sealed class Referee(SpadesRulesConfig rules)
{
    /// <summary>
    /// Indexed by side: the seat in solo play, or 0 for seats 0 and 2 and 1 for seats 1 and 3 in
    /// team play.
    /// </summary>
    private readonly int[] _totals = new int[4];
    private readonly int[] _bags = new int[4];
    private readonly List<(int Seat, string Card)> _trick = [];
    private readonly Dictionary<int, int> _bids = [];
    private List<string>[] _hands = [];
    private int[] _tricks = [];
    /// <summary>
    /// Null until the first deal.
    /// </summary>
    private int? _dealer;
    private int _turn;
    private bool _broken;

    public void Watch(StateMachineEvent happened)
    {
        switch (happened)
        {
            case CardsDealt dealt:
                CheckDeal(dealt.Properties);
                break;
            case PlayerHasBet bet:
                CheckBid(bet.Properties.Player, (int)bet.Properties.Bet);
                break;
            case CardPlayed played:
                CheckCard(played.Properties.Player, played.Properties.Card);
                break;
            case HandEnded ended:
                CheckWinner(ended.Properties.WinningPlayer);
                break;
            case SoloGameRoundEnded solo:
                CheckTotals(
                    [
                        [0],
                        [1],
                        [2],
                        [3],
                    ],
                    solo.Properties.Scores
                );
                break;
            case TeamGameRoundEnded team:
                CheckTotals(
                    [
                        [0, 2],
                        [1, 3],
                    ],
                    team.Properties.Scores
                );
                break;
        }
    }

    private void CheckDeal(CardsDealtProperties deal)
    {
        _hands = [.. Enumerable.Range(0, 4).Select(seat => deal.Sets[seat].ToList())];
        Assert.All(_hands, hand => Assert.Equal(13, hand.Count));
        Assert.Equal(52, _hands.SelectMany(hand => hand).Distinct().Count());
        // With no dealer yet, the sum is null and the comparison falls back to the dealt value, so
        // the first dealer may be anyone; afterwards the deal must pass one seat on, from 3 back
        // to 0.
        Assert.Equal((_dealer + 1) % 4 ?? deal.Dealer, deal.Dealer);
        (_dealer, _turn, _tricks, _broken) = (deal.Dealer, (deal.Dealer + 1) % 4, new int[4], false);
        _bids.Clear();
    }

    private void CheckBid(int seat, int bid)
    {
        var spades = _hands[seat].Count(card => card[^1] == 'S');
        // Rule names are matched in lower case only, and other names fall to the default. There,
        // nil is barred with AS in hand, and partners may not pass 13 together: after a partner's
        // 5 the most is 8. A partner who has not bid counts as 0.
        Assert.True(
            rules.BetRule switch
            {
                "mirror" => bid == spades,
                "whizz" => bid == spades || bid == 0,
                "suicide" => bid is 0 or >= 4,
                _ => (bid > 0 || !_hands[seat].Contains("AS"))
                    && (rules.Solo || bid + _bids.GetValueOrDefault((seat + 2) % 4) <= 13),
            }
        );
        // A second bid from the same seat is the suicide rule turning an earlier bid into nil. It
        // takes no turn, but replaces the bid.
        if (!_bids.ContainsKey(seat))
            TakeTurn(seat);
        _bids[seat] = bid;
    }

    private void CheckCard(int seat, string card)
    {
        TakeTurn(seat);
        var hand = _hands[seat];
        // The card leaves the hand before the suit checks, so they look at what else the player
        // held: leading an unbroken spade, or not following suit, is allowed only if the remaining
        // cards offered no other choice.
        Assert.True(hand.Remove(card));
        if (_trick.Count == 0)
            Assert.True(card[^1] != 'S' || _broken || hand.All(held => held[^1] == 'S'));
        else
            Assert.True(card[^1] == _trick[0].Card[^1] || hand.All(held => held[^1] != _trick[0].Card[^1]));
        _broken |= card[^1] == 'S';
        _trick.Add((seat, card));
    }

    private void CheckWinner(int winner)
    {
        var suit = _trick.Any(played => played.Card[^1] == 'S') ? 'S' : _trick[0].Card[^1];
        // A ten is known by its first character, "1", which stands between 9 and J in this string.
        var best = _trick
            .Where(played => played.Card[^1] == suit)
            .MaxBy(played => "234567891JQKA".IndexOf(played.Card[0]));
        Assert.Equal((4, best.Seat), (_trick.Count, winner));
        // The assignment inside the index also hands the lead to the winner.
        _tricks[_turn = winner]++;
        _trick.Clear();
    }

    private void CheckTotals(int[][] sides, IEnumerable<RoundScore> rows)
    {
        Assert.All(_hands, Assert.Empty);
        foreach (var (index, side) in sides.Index())
        {
            if (rules is { BetRule: "suicide", Solo: false })
                Assert.Single(side, seat => _bids[seat] == 0);

            var (bid, taken) = (side.Sum(seat => _bids[seat]), side.Sum(seat => _tricks[seat]));
            // 9 * bid + taken equals ten a trick bid plus one for each extra: bid 3, taken 5 gives
            // 32. A nil bidder's tricks count towards the side's total as well.
            _totals[index] += taken >= bid ? 9 * bid + taken : -10 * bid;
            _totals[index] += side.Where(seat => _bids[seat] == 0).Sum(seat => _tricks[seat] == 0 ? 50 : -50);
            // Bags carry over between rounds. With a limit of 3, two old bags and two new make 4:
            // one penalty is taken and 1 bag stays. The limit must be above zero for the loop to
            // end.
            for (
                _bags[index] += Math.Max(0, taken - bid);
                _bags[index] >= rules.BagLimit;
                _bags[index] -= rules.BagLimit
            )
                _totals[index] -= rules.BagPenalty;
        }

        Assert.Equal(_totals.Take(sides.Length), rows.Select(row => row.TotalPoints));
    }

    private void TakeTurn(int seat)
    {
        Assert.Equal(_turn, seat);
        _turn = (seat + 1) % 4;
    }
}
