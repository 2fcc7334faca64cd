/*
 * Checks single tricks: which cards a seat may play, how the cards on the table rank, and that a
 * refused action leaves no trace. Each test sets up a round through TestRound.Playing and then
 * asks SpadesRound, either through its static methods or by executing actions on an instance.
 */
using static Brivox.Core.Tests.TestRound;

namespace Brivox.Core.Tests;

public class TrickTests
{
    [Theory]
    [InlineData("AS KH 2D", "", false, "KH 2D", "leading-player no-previous-spades has-other-suits")]
    [InlineData("AS KH 2D", "", true, "AS KH 2D", "leading-player previous-spades has-other-suits")]
    [InlineData("AS 2S", "", false, "AS 2S", "leading-player no-previous-spades has-only-spades")]
    [InlineData("AS", "", false, "AS", "leading-player last-card")]
    [InlineData("|AS KH 2H 2D", "5H", false, "KH 2H", "following-player can-follow-lead")]
    [InlineData("|AS 2D", "5H", false, "AS 2D", "following-player cannot-follow-lead")]
    [InlineData("|2D", "5H", false, "2D", "following-player last-card")]
    public void A_seat_follows_suit_and_leads_spades_only_once_broken(
        string hands,
        string played,
        bool broken,
        string allowed,
        string tags
    )
    {
        // The one earlier trick is what carries the broken flag. Where 5H has been played, seat 0
        // led it and seat 1 is to act, which is why those hands start with a bar.
        var round = Playing(hands, "3 3 3 3", "1 0 0 0", played: played, spadesBroken: broken);

        var expected = SpadesRound.GetExpectedPlayerPlayCard(round).Properties;

        Assert.Equal(Cards(allowed), expected.AllowedCards);
        Assert.Equal(Cards(tags), expected.Rules);
    }

    [Theory]
    [InlineData("10H AS KH 2S", "AS 2S KH 10H")]
    [InlineData("5S 9D KS 3S", "KS 5S 3S 9D")]
    [InlineData("2C AD AH 10C", "10C 2C AD AH")]
    public void Spades_beat_the_suit_led_which_beats_the_rest(string played, string ranking)
    {
        // Tens are in the rows because they must rank by value: compared as text, 10C would fall
        // below 2C.
        var trick = Playing("", "3 3 3 3", "0 0 0 0", leader: 1, played).CurrentHand!;

        Assert.Equal(Cards(ranking), SpadesRound.GetOrderedCards(trick));
        Assert.Equal(Cards(ranking)[0], SpadesRound.GetWinningCard(trick));
    }

    [Fact]
    public void A_refused_action_changes_nothing()
    {
        var round = new SpadesRound(Playing("2H 3H|4H 5H", "3 3 3 3", "0 0 0 0"), new SpadesTeamBetPolicy());
        var before = JsonSerializer.Shared.Serialize(round.Data);

        // Seat 1 holds 4H, but seat 0 is to lead. The bet below fails because the round is past
        // bidding.
        Assert.Throws<InvalidOperationException>(() => round.Execute(new PlayerPlayCard(1, "4H")));
        Assert.Throws<InvalidOperationException>(() => round.Execute(new PlayerBet(0, SpadesBetEnum.Two)));

        Assert.Equal(before, JsonSerializer.Shared.Serialize(round.Data));
    }
}
