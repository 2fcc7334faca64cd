/*
 * Checks how the bots value a hand and what they bid, from the valuation of single hands up to a
 * whole bid through StrategyV4. Hands are written seat by seat with a bar between them, and an
 * empty place is a seat whose cards are not given. The bids already made decide whose turn it is,
 * so the hand under test must stand at that index. Expected numbers are exact results of the
 * present tables and rules, so tuning a bot means going through these rows again.
 */
using static Brivox.Core.Tests.TestRound;

namespace Brivox.Core.Tests;

public class BiddingTests
{
    private const string Strong = "AS KS QS 2S AH KH AD 5D 4D 7C 6C 5C 4C";
    private const string VoidInClubs = "9S 5S 3S 2S AH QH 7H KD 8D 6D 4D 3D 2D";
    private const string Weak = "4S 3S 7C 6C 5C 4C 3C 9H 5H 2H 9D 8D 2D";
    private const string Fair = "AS KS 5S AH 4H 3H AC 9C 8C KD 7D 6D 5D";
    /// <summary>
    /// Holds the aces of hearts, diamonds and clubs, but no spade.
    /// </summary>
    private const string EverySuit = "AH AD AC";

    [Theory]
    [InlineData(Strong, 6.39, 6.504)]
    [InlineData(VoidInClubs, 5.16, 4.796)]
    [InlineData("2H 3H 4H 5H 6H 7H 8H 9H 10H JH QH KH AH", 0.336, 0.227)]
    public void A_hand_is_worth_its_honours_long_spades_and_ruffs(string hand, double open, double contested)
    {
        // The same table is returned for whatever the valuation asks about, so each total depends
        // on the cards and one table alone.
        Assert.Equal(open, HandValuation.Estimate(Cards(hand), _ => TrickTables.Open), 1e-9);
        Assert.Equal(contested, HandValuation.Estimate(Cards(hand), _ => TrickTables.Contested), 1e-9);
    }

    /// <summary>
    /// A king needs one small spade beside it, a queen two and a jack three. The second and third
    /// rows hold the same cards, yet only the one with the queen first counts a trick: the method
    /// relies on spades sorted from the highest down.
    /// </summary>
    [Theory]
    [InlineData("KS", 0)]
    [InlineData("QS 3S 2S", 1)]
    [InlineData("3S 2S QS", 0)]
    [InlineData("JS 4S 3S", 0)]
    [InlineData("AS QS 5S 3S", 2)]
    [InlineData("KS 9S 8S 7S 6S 5S", 3)]
    [InlineData("AS JS 8S 6S 4S 2S", 4)]
    public void A_spade_honour_needs_a_guard_for_each_higher_one_missing(string spades, int tricks) =>
        Assert.Equal(tricks, HandValuation.RegularSpades(Cards(spades)));

    [Theory]
    [InlineData("default", $"{Strong}|QH JH 2D KD AC", "", 7)] // 6.39, and a tenth more for bidding first
    [InlineData("default", $"|{Strong}", "3", 6)]
    [InlineData("default", $"|{Weak}", "3", 0)]
    [InlineData("default", "|JS 3S 7C 6C 5C 4C 3C 9H 5H 2H 9D 8D 2D", "3", 1)] // the jack of spades rules out nil
    [InlineData("default", "AH KH QH JH 10H 9H 2C 3C 4C 5C 2D 3D 4D|2H 3H 4H 5H 6H 7H AC AD", "", 6)] // six hearts run
    [InlineData("whizz", $"|{Strong}", "3", 4)]
    [InlineData("whizz", $"|{Weak}", "3", 0)]
    [InlineData("suicide", $"||{Weak}", "0 4", 4)]
    public void The_solo_bot_bids(string rule, string hands, string bids, int bid) =>
        Assert.Equal(bid, Bid(Rules(solo: true, rule), hands, bids));

    /// <summary>
    /// Seats 0 and 2 are partners. The third and fourth rows differ only in the partner's bid:
    /// after a 6 the weak hand bids 3, after a nil it bids 5.
    /// </summary>
    [Theory]
    [InlineData("default", $"{Strong}|||{EverySuit}", "", 6)]
    [InlineData("default", $"{Fair}|{EverySuit}|{VoidInClubs}", "3 3", 7)] // the partner's hand is worth 5, not 3
    [InlineData("default", $"{Weak}|{EverySuit}|{VoidInClubs}", "6 3", 3)]
    [InlineData("default", $"{Weak}|{EverySuit}|{VoidInClubs}", "0 3", 5)]
    [InlineData("default", $"{Weak}||{Strong}", "", 0)]
    [InlineData("default", $"{Weak}||{Weak}", "", 1)] // nobody to cover a nil
    [InlineData("default", $"{Weak}||{Weak}", "2 3", 1)]
    [InlineData("suicide", $"||{VoidInClubs}", "5 4", 0)]
    public void The_partner_bot_bids(string rule, string hands, string bids, int bid) =>
        Assert.Equal(bid, Bid(Rules(solo: false, rule), hands, bids));

    /// <summary>
    /// A bid of 7 drops to 6 only in the row without bags. With one bag it stands, and a 6 is not
    /// lowered further.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 6)]
    [InlineData(7, 1, 7)]
    [InlineData(6, 0, 6)]
    public void The_solo_bot_shaves_a_bid_that_overshoots_the_game(int bet, int bags, int adjusted) =>
        Assert.Equal(
            adjusted,
            new SoloStrategyV5(
                Bidding(""),
                Rules(solo: true),
                [new() { TotalPoints = 20, TotalBags = bags }]
            ).AdjustNonNilBet(bet)
        );

    [Fact]
    public void The_partner_bot_corrects_for_a_clear_lead()
    {
        var rules = Rules(solo: false);
        rules.BagLimit = 0;
        TeamRoundScore[] scores = [new() { TotalPoints = 70, TotalBags = 2 }, new() { TotalPoints = 40 }];

        // With 70 points against 40 the bid goes up, from 4 to 6.
        Assert.Equal(6, new PartnerStrategyV6(Bidding(Weak, "3 3"), rules, scores).AdjustNonNilBet(4));
    }

    private static int Bid(SpadesRulesConfig rules, string hands, string bids)
    {
        var round = Bidding(hands, bids);
        // Seats bid in order, so the count of bids made is also the index of the next bidder.
        var expected = new ExpectedPlayerBet(round.Bet.Bets.Count, SpadesBetPolicy.For(rules).AllowedBet(round));
        return new StrategyV4(round, rules, null, null).Bet(expected);
    }
}
