/*
 * Bidding is checked here at two levels: a policy picked by rule name is asked which bids it
 * offers, and a round running under the suicide policy is given its last bid. TestRound turns
 * short texts into the hands, bids and rules both tests start from. The first test needs no round
 * at all, while the second looks both at the events raised and at the bids the round holds
 * afterwards.
 */
using static Brivox.Core.Tests.TestRound;

namespace Brivox.Core.Tests;

public class BetPolicyTests
{
    /// <summary>
    /// Hands are parted by "|" and bids run from seat 0, so "||2H" with "5 9" asks seat 2, whose
    /// partner in seat 0 bid 5: 13 - 5 leaves 0 to 8. Holding AS normally rules out nil, yet after
    /// a partner's 13 only 0 is left. "Whizz" shows that the rule name is matched whatever its
    /// case.
    /// </summary>
    [Theory]
    [InlineData("default", true, "KS 2H", "", "0 1 2 3 4 5 6 7 8 9 10 11 12 13")]
    [InlineData("default", true, "AS KS QS", "", "1 2 3 4 5 6 7 8 9 10 11 12 13")]
    [InlineData("default", false, "KS QS", "", "0 1 2 3 4 5 6 7 8 9 10 11 12")]
    [InlineData("default", false, "AS KS QS", "", "3 4 5 6 7 8 9 10 11 12")]
    [InlineData("default", false, "AS QS", "", "1 2 3 4 5 6 7 8 9 10 11 12")]
    [InlineData("default", false, "||2H", "5 9", "0 1 2 3 4 5 6 7 8")]
    [InlineData("default", false, "||AS KS QS", "3 9", "1 2 3 4 5 6 7 8 9 10")]
    [InlineData("default", false, "||AS", "12 1", "1")]
    [InlineData("default", false, "||AS", "13 1", "0")]
    [InlineData("Whizz", true, "2S", "", "0 1 2 3 4 5 6 7 8 9 10 11 12")]
    [InlineData("whizz", false, "2S 3S 4S AS 5H", "", "0 4")]
    [InlineData("whizz", true, "5H", "", "0")]
    [InlineData("mirror", true, "2S 3S 5H", "", "2")]
    [InlineData("suicide", false, "AS", "", "0 4 5 6 7 8 9 10 11 12 13")]
    [InlineData("suicide", false, "||2H", "0 4", "4 5 6 7 8 9 10 11 12 13")]
    public void Each_rule_offers_its_own_bids(string rule, bool solo, string hands, string bids, string allowed)
    {
        var offered = SpadesBetPolicy.For(Rules(solo, rule)).AllowedBet(Bidding(hands, bids));

        Assert.Equal(Numbers(allowed), offered.Select(bet => (int)bet));
    }

    /// <summary>
    /// Seats 0 to 2 have bid 0, 5 and 6, so seat 3 bids last and its partner is seat 1. A bid of 4
    /// would leave both partners with tricks, so seat 1's 5 becomes 0 through a second bid event; a
    /// nil from seat 3, or solo play, leaves the 5 alone.
    /// </summary>
    [Theory]
    [InlineData(false, 4, "3:4 1:0 end")]
    [InlineData(false, 0, "3:0 end")]
    [InlineData(true, 4, "3:4 end")]
    public void Suicide_turns_the_first_partners_bid_into_nil_when_both_bid_tricks(
        bool solo,
        int lastBid,
        string events
    )
    {
        var round = new SpadesRound(Bidding("", "0 5 6"), new SpadesSuicideBetPolicy(solo));

        var raised = round.Execute(new PlayerBet(3, (SpadesBetEnum)lastBid));

        // Cards serves only to split the expected text at its spaces; an event that is not a bid
        // is shown as "end".
        Assert.Equal(
            Cards(events),
            raised.Select(it => it is PlayerHasBet { Properties: var bet } ? $"{bet.Player}:{(int)bet.Bet}" : "end")
        );
        // Three events mean the extra bid was raised, and the stored bid must then have changed
        // with it.
        Assert.Equal(raised.Count == 3 ? 0 : 5, round.Data.Bet.Bets[1]);
    }
}
