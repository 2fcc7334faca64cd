/*
 * Covers the deck from its pictures to its movements: the sheet cell each card shows, the timed
 * deals, the draw for the dealer and the shuffle figures. The deal tests run a TestTable's loop
 * for set times and read the fan, while the draw and the shuffles are plain functions called
 * directly.
 */
namespace Brivox.Trumvale;

public sealed class DeckTests
{
    [Theory]
    [InlineData("2C", 0, 0)]
    [InlineData("4D", 1, 1)]
    [InlineData("AS", 3, 6)]
    public void A_card_shows_its_own_cell_of_the_sheet(string card, byte column, byte row)
    {
        using var table = new TestTable();

        // The sheet has eight columns, so AS at column 3, row 6 is cell 6 × 8 + 3 = 51, the last
        // of 52 counted from zero. The back follows it in cell 52.
        Assert.Equal(Color.FromBytes(column, row, 0), table[card].FaceSprite!.Texture!.GetPixel(4, 4));
        Assert.Equal(Color.FromBytes(4, 6, 0), DeckSheet.Back(TestTable.Sheet).Texture!.GetPixel(4, 4));
    }

    [Theory]
    [InlineData(TableStyle.Game)]
    [InlineData(TableStyle.Tutorial)]
    public void Every_animated_deal_fills_the_hand_and_ends_in_its_time(TableStyle style)
    {
        using var table = new TestTable(hand: "", style);
        var ended = 0;
        table.Table.DealAnimation.AnimationPlayed += () => ended++;

        for (var dealer = 0; dealer < 3; dealer++)
        {
            table.Hand.ClearHand();
            table.Deal(3, "AS 2D KH", dealer);
            // A deal of 3 s must show nothing in the hand after 1 s and be complete by 3.1 s. The
            // ended count rises by one per deal, hence dealer + 1.
            table.Loop.Run(1);
            Assert.Equal("", table.Fan);
            table.Loop.Run(2.1);
            Assert.Equal(("2D KH AS", dealer + 1), (table.Fan, ended));
        }
    }

    [Fact]
    public void The_plain_deal_can_be_held_where_the_deck_hits_the_table()
    {
        using var table = new TestTable(hand: "", TableStyle.Tutorial);
        var deal = (DefDeckDealAnimation)table.Table.DealAnimation;
        deal.DeckHitTable += () => deal.AnimController.Speed = 0;

        table.Deal(3, dealer: 2);
        // Ten seconds are far more than the deal takes, so an empty fan shows that speed 0 really
        // holds it.
        table.Loop.Run(10);
        Assert.Equal("", table.Fan);

        deal.AnimController.Speed = 1;
        table.Loop.Run(6);
        Assert.Equal(TestTable.FullHand, table.Fan);
        Assert.False(deal.Node.ActiveSelf);
    }

    [Fact]
    public void The_draw_gives_the_dealer_the_strongest_of_one_suit_and_the_spades()
    {
        for (var round = 0; round < 100; round++)
        {
            var (seed, dealer) = (DealerDraw.SeedOf("game", round), round % 4);
            var drawn = DealerDraw.Draw(seed, dealer);

            Assert.Equal(drawn, DealerDraw.Draw(seed, dealer));
            Assert.Equal(4, drawn.Distinct().Count());
            Assert.InRange(drawn.Except(SimpleCard.Spades).DistinctBy(SimpleCard.Suit).Count(), 0, 1);
            // Strength is read from the order of SimpleCard.All: the drawn card that stands last
            // there must be the dealer's.
            Assert.Equal(SimpleCard.All.Last(drawn.Contains), drawn[dealer]);
        }
    }

    [Fact]
    public void Every_shuffle_begins_and_ends_with_a_neat_pile()
    {
        var poses =
            from figure in Shuffles.All.Values
            from card in Enumerable.Range(0, DeckModel.CardCount)
            from time in (float[])[0, 1]
            select figure(card, time);

        // The remainder lets a card finish after whole turns: 720 degrees count as 0.
        Assert.All(poses, pose => Assert.True(pose.Position.Length() < 0.5f && Math.Abs(pose.Angle % 360) < 0.5f));
    }
}
