/*
 * Cards are plain strings, a rank followed by a suit letter, and these tests pin what the helpers
 * make of them: table order, rank values, neighbours, deck and random deal. The table in
 * SimpleCard is the yardstick, first checked itself and then used to judge the deck and the deal.
 * Odd strings such as "as", "1H" and "XX" show how little of a card's text is validated.
 */
using static Brivox.Core.Tests.TestRound;

namespace Brivox.Core.Tests;

public class CardTests
{
    /// <summary>
    /// Thirteen cards to a suit put the twos at 0, 13, 26 and 39 and the aces at 12 and 51, so code
    /// that works out a card's index depends on this order.
    /// </summary>
    [Fact]
    public void The_table_of_cards_runs_diamonds_clubs_hearts_spades_from_the_two_up()
    {
        Assert.Equal(52, SimpleCard.All.Distinct().Count());
        Assert.Equal(
            ("2D", "AD", "2C", "2H", "2S", "AS"),
            (
                SimpleCard.All[0],
                SimpleCard.All[12],
                SimpleCard.All[13],
                SimpleCard.All[26],
                SimpleCard.All[39],
                SimpleCard.All[51]
            )
        );
        Assert.Equal(Cards("AD AC AH AS"), SimpleCard.Aces);
        Assert.Equal(Cards("10D 10C 10H 10S"), SimpleCard.Tens);
        Assert.Equal(Cards("2S 3S 4S 5S 6S 7S 8S 9S 10S JS QS KS AS"), SimpleCard.Spades);
    }

    /// <summary>
    /// Ace high runs from 1 for a two to 13, ace low moves only the ace, to 0, and rummy counts
    /// pips with 10 for the court cards. An unknown rank gives -1 instead of throwing: "1H" is not
    /// taken for a ten, and a lower-case ace is unknown too.
    /// </summary>
    [Theory]
    [InlineData("2S", 1, 1, 2)]
    [InlineData("10D", 9, 9, 10)]
    [InlineData("JH", 10, 10, 10)]
    [InlineData("KS", 12, 12, 10)]
    [InlineData("AS", 13, 0, 1)]
    [InlineData("as", -1, -1, -1)]
    [InlineData("1H", -1, -1, -1)]
    [InlineData("AX", 13, 0, 1)] // the suit letter is not looked at
    public void Each_scheme_values_the_rank_alone(string card, int aceHigh, int aceLow, int rummy)
    {
        Assert.Equal(aceHigh, new SimpleAceHigh().ValueFor(card));
        Assert.Equal(aceLow, new SimpleAceLow().ValueFor(card));
        Assert.Equal(rummy, new RummyAceLow().ValueFor(card));
    }

    /// <summary>
    /// Neighbours stop at the ends of a suit: nothing follows the ace or precedes the two. "as" is
    /// still split, because splitting goes by position, but it has no neighbours as it is not a
    /// known card.
    /// </summary>
    [Theory]
    [InlineData("10C", "10", 'C', "JC", "9C")]
    [InlineData("JH", "J", 'H', "QH", "10H")]
    [InlineData("KH", "K", 'H', "AH", "QH")]
    [InlineData("AD", "A", 'D', null, "KD")]
    [InlineData("2D", "2", 'D', "3D", null)]
    [InlineData("as", "a", 's', null, null)]
    public void A_card_splits_into_rank_and_suit_and_has_neighbours_in_its_suit(
        string card,
        string rank,
        char suit,
        string? next,
        string? previous
    ) =>
        Assert.Equal(
            (rank, suit, next, previous),
            (
                SimpleCard.Rank(card),
                SimpleCard.Suit(card),
                SimpleCard.NextSameSuit(card),
                SimpleCard.PreviousSameSuit(card)
            )
        );

    /// <summary>
    /// Only the empty string throws; a wrong case merely fails to match, and an empty list of cards
    /// gives an empty result.
    /// </summary>
    [Fact]
    public void An_empty_card_is_refused_and_a_lower_case_spade_is_no_spade()
    {
        Assert.Throws<ArgumentException>(() => SimpleCard.Suit(""));
        Assert.Throws<ArgumentException>(() => new SimpleAceHigh().ValueFor(""));
        Assert.False(SimpleCard.IsSpades("as"));
        Assert.Empty(new SimpleAceHigh().ToValuedCard([]));
    }

    [Fact]
    public void A_full_deck_deals_from_the_top_in_table_order_until_it_is_empty()
    {
        var deck = SimpleFrenchDeck.NewFullDeck();
        // A card outside the table is accepted, and drawing it again at once proves which end is
        // the top. AS then goes back to the bottom, so the 52 draws below start from an untouched
        // deck.
        deck.PutOnTop("XX");
        Assert.Equal("XX", deck.DrawFromTop());
        Assert.Equal("AS", deck.DrawFromBottom());
        deck.PutOnBottom("AS");

        Assert.Equal(SimpleCard.All, Enumerable.Range(0, 52).Select(_ => deck.DrawFromTop()));
        Assert.ThrowsAny<ArgumentException>(() => deck.DrawFromTop());

        var shuffled = SimpleFrenchDeck.NewFullDeck();
        shuffled.Shuffle();
        // Sorting both sides shows that shuffling neither lost nor doubled a card; it does not
        // show that the order changed.
        Assert.Equal(SimpleCard.All.Order(), shuffled.Order());
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(0, 2)]
    [InlineData(3, 1)]
    public void A_random_deal_gives_every_card_once_and_only_the_first_round_a_dealer(int round, int? dealer)
    {
        var deal = DealCards.Random(round, dealer).Properties;

        Assert.All(deal.Sets.Values, set => Assert.Equal(13, set.Count));
        Assert.Equal(SimpleCard.All.Order(), deal.Sets.Values.SelectMany(set => set).Order());
        // A given dealer makes both ends of the range equal, so it must be kept exactly; without
        // one, any seat from 0 to 3 will do. Later rounds name no dealer, even when one was passed
        // in.
        if (round > 0)
            Assert.Null(deal.Dealer);
        else
            Assert.InRange(deal.Dealer!.Value, dealer ?? 0, dealer ?? 3);
    }
}
