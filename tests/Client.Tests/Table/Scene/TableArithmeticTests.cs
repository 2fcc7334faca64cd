/*
 * Pins small calculations of the table with rows of inputs and expected results, without starting
 * a client or a scene.
 */
namespace Brivox.Trumvale;

public sealed class TableArithmeticTests
{
    /// <summary>
    /// The deal shrinks by the age itself, 4700 - 1000 = 3700 and 4700 - 2999 = 1701, while the
    /// other three hold one shorter time at both middle ages. At 5000 nothing is left of the four.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 1000, 1500, 4700)]
    [InlineData(1000, 200, 200, 500, 3700)]
    [InlineData(2999, 200, 200, 500, 1701)]
    [InlineData(5000, 0, 0, 0, 0)]
    public void Older_events_are_shown_more_quickly(long age, long card, long spadesBreak, long collect, long deal)
    {
        var pace = new EventPace(new SpadesGamePlayConfig(), age);
        Assert.Equal((card, spadesBreak, collect, deal), (pace.CardFlight, pace.SpadesBreak, pace.Collect, pace.Deal));
    }

    [Theory]
    [InlineData("5/3", " (2)")]
    [InlineData("3/3", "")]
    [InlineData("3", "")]
    [InlineData(null, "")]
    public void Only_tricks_beyond_the_bid_count_as_bags(string? label, string suffix) =>
        Assert.Equal(suffix, GameController.BagSuffix(label));

    /// <summary>
    /// The five sides equal those at places 4 to 8 of thirteen, so a short hand is judged from its
    /// middle, not from its first card.
    /// </summary>
    [Theory]
    [InlineData(13, "LLRRRRLLLLRRR")]
    [InlineData(5, "RRLLL")]
    public void The_hint_bubble_chooses_its_side_by_the_place_in_the_hand(int count, string sides) =>
        Assert.Equal(
            sides,
            string.Concat(
                Enumerable.Range(0, count).Select(index => GameController.UsesRightBubble(index, count) ? 'R' : 'L')
            )
        );

    [Theory]
    [InlineData("booster_v2_1", "booster_v2_1")]
    [InlineData("booster_class0_1", "booster_v2_1")]
    [InlineData("booster_class2_3", "booster_v2_2")]
    public void Class_boosters_show_as_plain_ones(string id, string key) =>
        Assert.Equal(key, GameController.BoosterKey(id));
}
