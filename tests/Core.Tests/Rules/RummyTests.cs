/*
 * Exercises the Rummy model in three places: a round read from JSON and written back, a random
 * deal, and the comparison of two knocks. Each test builds its own objects, so they share no state
 * and can run in any order.
 */
using Rummy = Brivox.SharedModel.Rummy;

namespace Brivox.Core.Tests;

public class RummyTests
{
    [Fact]
    public void A_round_reads_back_as_rummy_kinds_and_keeps_unknown_members()
    {
        var round = JsonSerializer.Shared.Deserialize<Rummy.RummyRoundData>(
            """
            {"actions":[{"Action":"dealcards"}],
             "events":[{"name":"UserStatusChanged","properties":{"status":"away","mood":"calm"}}],
             "expectedAction":{"action":"PlayerPlay","properties":{"player":1,"actions":["Pass",1]}}}
            """
        )!;

        // The JSON spells the action "dealcards", so its kind has to be found without regard to
        // case.
        Assert.IsType<Rummy.DealCards>(round.Actions[0]);
        Assert.IsType<Rummy.UserStatusChanged>(round.Events[0]);
        var expected = Assert.IsType<Rummy.ExpectedPlayerPlay>(round.ExpectedAction);
        Assert.True(expected.ExpectationMet(new Rummy.PlayerPlay(1, Rummy.PlayerPlayAction.Pass, null, null, false)));
        Assert.False(
            expected.ExpectationMet(new Rummy.PlayerPlay(1, Rummy.PlayerPlayAction.Discard, "2C", null, false))
        );
        var written = JsonSerializer.Shared.Serialize(round);
        Assert.Contains("\"mood\":\"calm\"", written);
        // The second allowed action was read as the number 1 and is written as its name.
        Assert.Contains("""["Pass","DrawFromStock"]""", written);
    }

    [Fact]
    public void A_deal_uses_every_card_once_and_leaves_the_stock_in_deck_order()
    {
        var deal = Rummy.DealCards.Random(2, dealer: 1).Properties;

        // The discard is the first card left after both hands are taken out, and the stock follows
        // it: 10 + 10 + 1 + 31 = 52.
        Assert.Equal(SimpleCard.All.Except(deal.Sets[0]).Except(deal.Sets[1]), deal.Stock.Prepend(deal.Discard));
        Assert.Equal((10, 10, 31, null), (deal.Sets[0].Count, deal.Sets[1].Count, deal.Stock.Count, deal.Dealer));
    }

    [Fact]
    public void A_knock_equals_one_with_further_melds_but_not_the_reverse()
    {
        var knock = new Rummy.PlayerKnock
        {
            Runs =
            [
                ["3H", "4H", "5H"],
            ],
            Layoff = ["6H"],
        };
        var larger = knock.Clone();
        larger.Runs.Add(["7C", "8C", "9C"]);

        // Equality runs one way: the runs on the left must be found on the right. The differing
        // Layoff does not count here.
        Assert.True(knock.Equals(larger));
        Assert.False(larger.Equals(knock));
        Assert.Empty(larger.Layoff);
    }
}
