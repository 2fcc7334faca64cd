/*
 * Checks how flags on players steer the seating and the deal. Game turns a text such as "a
 * b:FavorUser c d" into a seated game with one empty round, and DealChoice.For then deals it.
 * Seats 0 and 2 play against 1 and 3 unless the game is solo.
 */
using static Brivox.Core.Tests.TestRound;

namespace Brivox.Core.Tests;

public class SeatingAndDealingTests
{
    /// <summary>
    /// Players with the same flag become partners: c and d, both SkewDown, get seats 0 and 2.
    /// SkewUp and SkewDown end up on opposite sides.
    /// </summary>
    [Theory]
    [InlineData("a _botx b _boty", "a b _botx _boty")]
    [InlineData("a b c:SkewDown d:SkewDown", "c a d b")]
    [InlineData("a b:SkewDown c d:SkewUp", "d b a c")]
    [InlineData("a:FavorUser b:FavorUser c:SkewUp d", "a c b d")]
    [InlineData("_botx a:FavorUser _boty b", "_botx a _boty b")]
    public void Flags_decide_who_sits_where(string players, string seated) =>
        Assert.Equal(Cards(seated), Game(players, solo: false).Players.Values);

    /// <summary>
    /// With partners the flagged seat gets the strongest hand and its partner the second.
    /// </summary>
    [Theory]
    [InlineData("a b:FavorUser c d", false, "1 3")]
    [InlineData("a b c:FavorUser d", true, "2")]
    [InlineData("a:SkewUp b:SkewDown c d", true, "0")]
    public void Flagged_seats_get_the_strongest_hands(string players, bool solo, string strongest)
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var sets = DealChoice.For(Game(players, solo), new Random(seed)).Properties.Sets;

            Assert.Equivalent(SimpleCard.All, sets.Values.SelectMany(hand => hand), strict: true);
            // Compares strengths and not seats, so hands of equal strength can't fail the test.
            Assert.Equal(
                sets.Values.Select(Strength).OrderDescending().Take(Numbers(strongest).Length),
                Numbers(strongest).Select(seat => Strength(sets[seat]))
            );
        }

        double Strength(List<string> hand) => FavorUser.SetStrength(hand, solo);
    }

    [Fact]
    public void A_rigged_deal_gives_high_cards_and_the_lead()
    {
        var deal = DealChoice.For(Game("a b:FavorUser:RigUser c d", solo: false), new Random(3)).Properties;

        Assert.Equal(0, deal.Dealer);
        // Four spades and four other cards, all nine or higher, come first in the hand.
        Assert.Matches(@"^((9|10|J|Q|K|A)S ){4}((9|10|J|Q|K|A)[DCH] ){4}", string.Join(" ", deal.Sets[1]));
        // The rest stays in deck order, handed to seats 3, 2 and 0.
        Assert.Equal(SimpleCard.All.Except(deal.Sets[1]), [.. deal.Sets[3], .. deal.Sets[2], .. deal.Sets[0]]);
    }

    [Fact]
    public void Honours_in_a_suit_too_long_for_the_table_add_nothing() =>
        Assert.Equal(0, FavorUser.SetStrength([.. SimpleCard.Hearts], solo: true));

    private static SpadesGameFull Game(string players, bool solo)
    {
        var flags = Cards(players)
            .Select(player => player.Split(':'))
            .ToDictionary(parts => parts[0], parts => new SpadesAdditionalParameters { Flags = [.. parts[1..]] });
        var game = GameSetup.NewGame("game", new(), Rules(solo), GameSetup.Seat(flags.Keys, flags));
        // The round that the deal is chosen for.
        game.GameData.Rounds[0] = new SpadesRoundData();
        return game;
    }
}
