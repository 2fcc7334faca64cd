/*
 * Checks the rules of the tutorial's scripted game: which card a computer seat plays, which cards
 * are allowed, who takes a trick, and how a side is scored. Most tests call the rules directly
 * with short hands and tallies; the last two start a client, for the lesson's wording and the
 * avatars. Hands are lists of entries such as "3C5", a card followed by its priority digit, and
 * seats 0 and 2 are partners against 1 and 3.
 */
namespace Brivox.Trumvale;

public sealed class TutorialRulesTests
{
    [Theory]
    [InlineData(1, "D", "7D")]
    [InlineData(2, "D", "QD")]
    [InlineData(3, "D", "4D")]
    [InlineData(1, "S", "5S")]
    [InlineData(2, "S", "9S")]
    [InlineData(3, "S", "4S")]
    public void A_computer_seat_follows_suit_with_its_highest_priority(int seat, string led, string expected) =>
        Assert.Equal(expected, FreePlayRules.ChooseCard(TutorialDeal.FreePlaySets()[seat], led, out _));

    [Fact]
    public void Of_equal_priorities_the_later_in_the_list_is_played()
    {
        // Taking out the entry with the highest priority leaves a tie at the top, which the place
        // in the list then decides.
        var partner = TutorialDeal.FreePlaySets()[2];
        partner.Remove("QD9");
        Assert.Equal("AD", FreePlayRules.ChooseCard(partner, ledSuit: null, out _));
        var left = TutorialDeal.FreePlaySets()[1];
        left.Remove("7D9");
        Assert.Equal("JD", FreePlayRules.ChooseCard(left, "D", out _));
    }

    [Fact]
    public void A_seat_without_the_led_suit_plays_its_highest_priority_of_any_suit_and_loses_the_digit()
    {
        // Nothing here follows diamonds, so the priorities 5, 2, 1 and 4 are compared across suits
        // and 3C wins with 5. The card comes back without its digit, and the out value keeps the
        // entry as the hand holds it.
        List<string> held = ["3C5", "7C2", "6H1", "5S4"];
        Assert.Equal("3C", FreePlayRules.ChooseCard(held, "D", out var entry));
        Assert.Equal("3C5", entry);
        // While the hand has the led suit, only that suit is allowed, and the spade drops out;
        // without it, the whole hand is.
        Assert.Equal(["JD", "2D"], FreePlayRules.Allowed(["JD", "2D", "AS"], "D"));
        Assert.Equal(["KS", "AS"], FreePlayRules.Allowed(["KS", "AS"], "D"));
    }

    [Theory]
    [InlineData("3D 7D QD 4D", 0, 2)]
    [InlineData("AS 5S 9S 4S", 0, 0)]
    [InlineData("3D 2S QD AD", 0, 1)]
    [InlineData("2D 3C 4C 5C", 3, 3)]
    public void The_highest_spade_takes_the_trick_else_the_highest_of_the_led_suit(string cards, int leader, int winner)
    {
        // A card's index is its seat, so the leader's card gives the led suit by its last
        // character. In "3D 2S QD AD" the two of spades beats the ace of diamonds, and in the last
        // row the diamond at seat 0 loses to the clubs that seat 3 led.
        var trick = cards.Split(' ');
        Assert.Equal(winner, FreePlayRules.Winner(trick, trick[leader][^1..], leader));
    }

    /// <summary>Partners bid and take together: 6 and 4 bid, 7 and 3 taken is a made bid of 10, not one seat short.</summary>
    [Theory]
    [InlineData(new[] { 7, 2, 3, 1 }, "10/10", 100, 0)]
    [InlineData(new[] { 9, 0, 3, 1 }, "12/10", 102, 2)]
    [InlineData(new[] { 6, 4, 3, 0 }, "9/10", -100, 0)]
    public void A_side_is_scored_on_its_summed_bid_and_tricks(int[] tricks, string takesBids, int points, int bags)
    {
        // Team 0 adds up seats 0 and 2. Against a bid of 10, 9 + 3 = 12 tricks give 100 points and
        // one for each of 2 bags, while 6 + 3 = 9 lose the whole 100.
        var team = TutorialTeamScore.Of(TutorialDeal.Bids, tricks, team: 0);
        Assert.Equal((takesBids, points, bags), (team.TakesBids, team.Points, team.Bags));
        Assert.Equal(points >= 0 ? TutorialTeamScore.GainColor : TutorialTeamScore.LossColor, team.PointsColor);
    }

    [Fact]
    public void The_final_table_shows_both_sides_and_a_total_of_nought_counts_as_a_gain()
    {
        var table = new GameOverTeamViewModel();
        // Bids come first, then tricks. The second side bid 2 + 3 = 5 and took 3 + 0 = 3, which
        // costs it 50.
        TutorialTeamScore.Fill(table, [6, 2, 4, 3], [7, 3, 3, 0]);
        Assert.Equal(("10/10", "100", "0"), (table.TakesBids1, table.TotalPoints1, table.TotalBags1));
        Assert.Equal(("3/5", "-50", "0"), (table.TakesBids2, table.TotalPoints2, table.RoundBags2));
        Assert.Equal(TutorialTeamScore.LossColor, table.TotalPointsColor2);
        Assert.Equal(TutorialTeamScore.GainColor, new TutorialTeamScore(0, 0, 0, 0).PointsColor);
    }

    /// <summary>
    /// Each trick beyond the bid counts 1 point and not 10, so 9 on a bid of 6 reads 3 instead of
    /// 30. A bid met exactly and one missed have wordings of their own.
    /// </summary>
    [Theory]
    [InlineData(7, 6, "BID</b> 6 and won 7 <b>TRICKS</b>; the extra <b>TRICK</b> is worth 1 point instead of 10")]
    [InlineData(9, 6, "BID</b> 6 and won 9 <b>TRICKS</b>; the extra <b>TRICKS</b> is worth 3 points instead of 30")]
    [InlineData(6, 6, "You and your partner won 6 <b>TRICKS</b>; If you both had won extra")]
    [InlineData(5, 6, "You and your partner won 5 <b>TRICKS</b>;")]
    public void The_score_lesson_speaks_of_the_extra_tricks_there_were(int tricks, int bet, string expected)
    {
        using var client = LobbyClient.Start();
        Assert.Contains(expected, TutorialScripts.GameOverMessage(tricks, bet));
    }

    /// <summary>A new account's avatar is drawn from the same few that the tutorial's seats show.</summary>
    [Theory]
    [InlineData("avatar_entry_olive")]
    [InlineData("avatar_entry_bruno")]
    [InlineData("avatar_entry_fuzzy")]
    public void No_computer_seat_shows_the_players_own_avatar(string own)
    {
        using var app = new StoreClient().SignIn();
        app.Receive(("userprofile", $$$"""{"avatarType":"avatar","equip":{"avatar":"{{{own}}}"}}"""));

        // Seat 0 is the player, whose avatar heads the list, followed by the pictures of the
        // computer seats.
        string[] faces = [own, .. Seats.All.Skip(1).Select(TutorialController.BotPicture)];

        // Removing duplicates must change nothing, so this also fails if two computer seats share
        // a face.
        Assert.Equal(faces.Distinct(), faces);
    }
}
