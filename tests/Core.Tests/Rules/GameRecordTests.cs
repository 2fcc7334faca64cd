/*
 * The stored records of a game are tested here apart from the rules that fill them: the game
 * document, its seats, the bids, a round and the light record. Most tests build a record by hand
 * and query it, while the last one plays a real game up to its first scores. Two of them guard
 * copying: they change the copy and then check that the source kept its values.
 */
using static Brivox.Core.Tests.TestRound;

namespace Brivox.Core.Tests;

public class GameRecordTests
{
    /// <summary>
    /// 1767614400123 is noon UTC on 5 January 2026 plus 123 milliseconds, so a reader working in
    /// whole seconds would lose the 123. The two absent keys make sure that neither a second form
    /// of the time nor a "gameData" entry gets into the document.
    /// </summary>
    [Fact]
    public void A_game_document_keeps_its_time_in_milliseconds_under_one_key()
    {
        var game = JsonSerializer.Shared.Deserialize<SpadesGame>("""{"gameTimestamp":1767614400123}""")!;

        Assert.Equal(new DateTimeOffset(2026, 1, 5, 12, 0, 0, 123, TimeSpan.Zero), game.GameTimestamp);
        var written = JsonSerializer.Shared.Serialize(game);
        Assert.Contains("\"gameTimestamp\":1767614400123", written);
        Assert.DoesNotContain("gameUnixTimestamp", written);
        Assert.DoesNotContain("\"gameData\"", written);
    }

    [Theory]
    [InlineData("bob", 2)]
    [InlineData("eve", 0)] // a stranger looks on from seat 0
    public void A_user_finds_their_seat_and_sees_the_table_turned_towards_it(string user, int seat)
    {
        var game = new SpadesGame
        {
            Players =
            {
                [0] = "ann",
                [1] = "cid",
                [2] = "bob",
                [3] = "dan",
            },
        };

        Assert.Equal(seat, game.PlayerSeat(user));
        // Asking a null game for a seat gives null, unlike a stranger in a real game, who gets
        // seat 0.
        Assert.Null(((SpadesGame?)null).PlayerSeat(user));
        Assert.Equal([0, 1, 2, 3], Seats.All.Select(other => game.GetCurrentSeat(0, other)));
        // Seats turn by the viewer's own seat, modulo 4: for a viewer in seat 2, seat 0 maps to 2
        // and seat 3 to 1.
        Assert.Equal([2, 3, 0, 1], Seats.All.Select(other => game.GetCurrentSeat(2, other)));
    }

    [Fact]
    public void A_new_seat_has_flags_to_fill_and_starts_online_as_a_user()
    {
        var seat = new PlayerDetail();

        Assert.Equal((PlayerStatus.Online, PlayerType.User), (seat.Status, seat.Type));
        Assert.Empty(seat.Flags);
    }

    /// <summary>
    /// Partners sit two seats apart, so 1 and 3 form team B with 4 + 0 = 4. Seat 2 has not bid:
    /// asking for seat 0's partner gives null, but team A's sum throws, so callers must wait until
    /// both have bid.
    /// </summary>
    [Fact]
    public void The_bidding_answers_for_partners_and_teams_once_both_have_bid()
    {
        var bidding = new SpadesBetData
        {
            Bets =
            {
                [1] = 4,
                [3] = 0,
                [0] = 3,
            },
        };

        Assert.Equal(0, bidding.PartnerBet(1));
        Assert.Null(bidding.PartnerBet(0));
        Assert.Equal(4, bidding.TeamBet(SpadesTeam.B));
        Assert.Throws<KeyNotFoundException>(() => bidding.TeamBet(SpadesTeam.A));
    }

    /// <summary>
    /// The copy's hand, scores, cards and bids are changed one after another, and the source must
    /// show none of it. Events are the exception: both rounds hold the same event objects, so an
    /// event must not be altered once recorded.
    /// </summary>
    [Fact]
    public void A_copied_round_shares_only_its_recorded_events()
    {
        var round = Playing("AS KH|2D|3D|4D", "3 3 3 3", "1 0 0 0", leader: 2, played: "10H");
        round.Events.Add(new RoundStarted(0));

        var copy = round.Clone();
        copy.CurrentHand!.Cards[3] = "AH";
        copy.Scores[0].Tricks = 9;
        copy.CurrentSets![0].Clear();
        copy.Bet.Bets[0] = 0;

        Assert.Equal('H', round.CurrentHand!.LeadingSuit);
        Assert.Single(round.CurrentHand.Cards);
        Assert.Equal(1, round.Scores[0].Tricks);
        Assert.Equal(2, round.CurrentSets![0].Count);
        Assert.Equal(3, round.Bet.Bets[0]);
        Assert.Same(round.Events[0], copy.Events[0]);

        // Cards may be missing altogether, and copying must cope with that.
        round.CurrentSets = null;
        Assert.Null(round.Clone().CurrentSets);
    }

    [Fact]
    public void A_light_record_copies_the_score_rows_and_windows_the_whole_game()
    {
        var game = new SpadesGameStateMachine(new SpadesGameData("g", Rules(solo: true)));
        var random = new Random(7);
        // Plays on until the first round is scored, since the copy test below needs a score row to
        // change.
        while (game.Data.SoloScores.Count == 0)
            game.Execute(NextAction(game, random));
        // The key is in lower case and the value a long, yet the light record must find it as its
        // ActionTimeout.
        game.SetMetadata("actiontimeout", 1500L);

        var light = SpadesGameDataLight.From(game.Data);
        light.SoloScores[0][0].TotalPoints = 999;

        Assert.NotEqual(999, game.Data.SoloScores[0][0].TotalPoints);
        Assert.Equal(1500, light.Metadata!.ActionTimeout);
        Assert.Equal(game.Data.Events.Count, light.TotalEvents);
        Assert.Equal(game.Data.Events.Select(e => e.Name), light.Events.Select(e => e.Value.Name));
    }
}
