/*
 * Checks how a hand arranges, lights and groups its cards, and how cards travel between hand,
 * table and deck. Hands are dealt in a scrambled or chosen order and read back through TestTable's
 * Fan and Playable strings. Several tests interrupt something under way, such as a time limit, a
 * held card or a collection, and check that no card is lost, doubled or left active.
 */
using static Brivox.Trumvale.CardController;
using static Brivox.Trumvale.TestTable;

namespace Brivox.Trumvale;

public sealed class HandTests
{
    [Theory]
    [InlineData(1334, 125f)]
    [InlineData(1000, 105f)]
    public void A_full_hand_is_sorted_evenly_spaced_and_clear_of_the_own_seat(int width, float fanWidth)
    {
        using var table = new TestTable("KS 5D 2S QD 3C AH 8C JC 7H 10H 6S 10S QS", width: width);
        var cards = table.Hand.HandCards;

        Assert.Equal(FullHand, table.Fan);
        // Thirteen cards share the fan's width, so neighbours stand 125 / 13, about 9.6, apart in
        // the wide window. Card 6 is the middle one and must sit at 0.
        Assert.Equal(fanWidth / 13, cards[7].Node.Position.X - cards[6].Node.Position.X, 0.01f);
        Assert.Equal(0, cards[6].Node.Position.X, 0.01f);
        Assert.True(Stage.ScreenRectOf(cards[0].Node).XMin > width / 2f + TableGeometry.SeatPosition(0).X + 60);
    }

    /// <summary>
    /// An odd count is centred on 0. An even one cannot be, and 12 cards drop the leftmost tilt,
    /// giving -5 to 6.
    /// </summary>
    [Theory]
    [InlineData(13, -6, 6)]
    [InlineData(12, -5, 6)]
    [InlineData(11, -5, 5)]
    [InlineData(1, 0, 0)]
    public void Fewer_cards_take_the_middle_tilts(int count, int first, int last)
    {
        using var table = new TestTable(string.Join(' ', Cards(FullHand).Take(count)));
        // Euler angles may come back as 0 to 360, so they are folded to -180 to 180: 354 becomes
        // 534 % 360 - 180 = -6.
        var tilts = table.Hand.HandCards.Select(card =>
            Math.Round((card.RotateObj.LocalEulerAngles.Z + 180) % 360 - 180)
        );

        Assert.Equal((first, last), (tilts.First(), tilts.Last()));
    }

    [Fact]
    public void Only_allowed_cards_are_lit_and_only_until_the_time_is_up()
    {
        using var table = new TestTable("2D KS AS");

        // The king is both allowed and fake, so it is lit like the ace but cannot be played.
        table.Hand.ActiveCards(1000, playable: true, persist: false, null, fakeCards: ["KS"], ["KS", "AS"]);
        table.Loop.Run(0.9);
        Assert.Equal("AS", table.Playable);
        Assert.Equal("KS AS", Names(table.Hand.HandCards.Where(card => card.CurrentColor == Color.White)));

        table.Loop.Run(0.2);
        Assert.Equal("", table.Playable);

        // With no list of cards the whole hand becomes active, even with playable false.
        table.Hand.ActiveCards(0, playable: false, persist: false, null, null, lastHandCards: null);
        Assert.Equal("2D KS AS", table.Playable);
    }

    [Fact]
    public void A_frame_held_past_the_time_left_ends_the_turns_cards()
    {
        using var table = new TestTable("2D KS AS");

        table.Hand.ActiveCards(2000, playable: true, persist: false, null, null, ["KS", "AS"]);
        // The clock jumps 3 s within a single frame, past the 2 s limit, so the timer cannot rely
        // on seeing the moment itself.
        table.Loop.Clock.Advance(TimeSpan.FromSeconds(3));
        table.Loop.Step();

        Assert.Equal("", table.Playable);
    }

    [Fact]
    public void Checking_the_hand_changes_only_a_wrong_one_and_keeps_a_held_card()
    {
        using var table = new TestTable("2D 5H KS");
        table.Allow("5H");
        // These are the cards already held, in another order, so the hand counts as right and the
        // five stays playable.
        table.Hand.CheckHandCards(Cards("KS 5H 2D"), order: true);
        Assert.Equal("5H", table.Playable);

        Pointer.Press(table.Grip("5H"));
        // Now 3C replaces 2D. The correction ends the turn's cards, but the pressed five must stay
        // in the hand.
        table.Hand.CheckHandCards(Cards("KS 5H 3C"), order: true);

        Assert.Equal(("3C 5H KS", ""), (table.Fan, table.Playable));
        Assert.Equal((CardState.OnDeck, CardState.OnHand), (table["2D"].State, table["5H"].State));
    }

    [Theory]
    [InlineData(TableStyle.Game, 1f)]
    [InlineData(TableStyle.Tutorial, 1f)]
    [InlineData(TableStyle.Game, 0f)]
    public void A_trick_goes_back_to_the_deck_even_with_a_gap_or_a_card_in_the_air(TableStyle style, float seconds)
    {
        using var table = new TestTable("2D 5H", style);
        var hands = table.Table.Hands;
        CardController?[] trick =
        [
            hands[0].PlayCard("5H", 0, special: false, autoPlayed: false),
            null,
            hands[2].PlayCard("6H", 0.4f, special: false, autoPlayed: false),
            hands[3].PlayCard("2S", 1, special: true, autoPlayed: false),
        ];

        // With 0 seconds the check comes after 0.1 s, while the throws of 0.4 s and 1 s would
        // still be in the air. The null stands for a seat that played nothing.
        hands[3].CollectTableCards(seconds, 0, trick);
        table.Loop.Run(seconds + 0.1);

        Assert.Equal("2D", Names(table.Deck.CardsInDeck.Where(card => card.State != CardState.OnDeck)));
        // State alone could hide a picture left on the table, so the models still active are
        // counted too: one, belonging to 2D.
        Assert.Equal(
            "2D",
            Assert
                .Single(Scene.FindComponents<CardModel>(), model => model.IsActiveAndEnabled)
                .Node.GetComponentInParent<CardController>()!
                .Name
        );
    }

    [Theory]
    [InlineData(TableStyle.Game)]
    [InlineData(TableStyle.Tutorial)]
    public void A_card_dealt_again_during_its_collection_stays_in_the_hand(TableStyle style)
    {
        using var table = new TestTable("2D", style);
        var winner = table.Table.Hands[1];
        winner.CollectTableCards(1, 0, [winner.PlayCard("AS", 0, special: false, autoPlayed: false)]);
        table.Loop.Run(0.5);

        table.Deal(0, "KS AS");
        table.Loop.Run(1);
        // A further collection with no cards of its own must not sweep up the ace as a leftover of
        // the interrupted one.
        winner.CollectTableCards(0, 0, []);

        Assert.True(table["AS"] is { State: CardState.OnHand, Node.ActiveSelf: true });
    }

    /// <summary>
    /// Groups need adjacent cards, so 8D breaks the run in 5H 6H 8D 7H, and the ace counts low but
    /// not after the king. When all cards are grouped, the discard comes from a group of four: 9S,
    /// since taking 4H would break a run of three.
    /// </summary>
    [Theory]
    [InlineData("7C 7D 7H 9S", "7C 7D 7H", "9S")]
    [InlineData("AH 2H 3H KC 9D", "AH 2H 3H", "KC")]
    [InlineData("QH KH AH", "", "QH")]
    [InlineData("5H 6H 8D 7H", "", "8D")]
    [InlineData("2H 3H 4H 5H 9C 9D 9H 9S", "2H 3H 4H 5H|9C 9D 9H 9S", "5H")]
    [InlineData("2H 3H 4H 9C 9D 9H 9S", "2H 3H 4H|9C 9D 9H 9S", "9S")]
    public void Neighbours_form_runs_and_sets_that_keep_their_colours(string hand, string groups, string discard)
    {
        using var table = new TestTable(hand);
        table.Hand.RunsSetsEnabled = true;

        var colours = LayOut();
        Assert.Equal(groups, string.Join('|', table.Hand.Runs.Concat(table.Hand.Sets).Select(Names)));
        Assert.Equal(discard, table.Hand.GetCardToDiscard()?.Name);
        Assert.Equal(table.Hand.Runs.Count + table.Hand.Sets.Count, colours.Distinct().Count(colour => colour.A > 0));
        // Laying out the same hand again must give each card the same colour. Cards outside a
        // group have an alpha of 0 and are not counted above.
        Assert.Equal(colours, LayOut());

        List<Color> LayOut()
        {
            table.Hand.Sort(Cards(hand), 0);
            table.Loop.Run(0.6);
            return [.. table.Hand.HandCards.Select(card => card.GetHighlightColor())];
        }
    }
}
