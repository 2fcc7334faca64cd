namespace Brivox.Backend.Tests;

public class SeatDocumentsTests
{
    /// <summary>
    /// A table's seats are written together, side by side, as a move publishes them, or one alone: either way each
    /// gets the bytes of its own whole view, whatever the order and whichever seats are asked for, in a game of the
    /// rules' own length and in a long one, whose rounds that are over are copied in, where a deal changes after
    /// it was written, and whatever hint the seat whose turn it is gets, or none.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(7)]
    public void Each_seat_gets_the_bytes_of_its_whole_view_at_every_step_of_a_game(int? rounds)
    {
        var (host, game, engine) = QueuedHost.TeamGame(rounds);
        var seats = new SeatDocuments();
        int[][] together =
        [
            [0, 1, 2, 3],
            [2, 0],
            [3, 1, 0],
        ];

        // The turn's seat gets the hint, or none where there is no suggestion.
        string?[] hints = ["AS", null, "3", "AS", "10H"];
        var steps = 0;
        while (host.Step())
        {
            steps++;
            QueuedHost.Stir(steps, game, engine);
            var hint = hints[steps % hints.Length];
            // A deal, which each seat sees with its own cards alone, changes after it was written.
            if (steps % 35 == 0 && game.GameData.Events.OfType<CardsDealt>().LastOrDefault() is { } dealt)
                dealt.UnixTimestamp += 1;
            if (steps % 4 == 3)
            {
                foreach (var seat in Seats.All)
                    Assert.Equal(Whole(seat, hint), seats.Of(engine, seat, hint));
                continue;
            }
            var asked = together[steps % 4 % together.Length];
            foreach (var (seat, document) in asked.Zip(seats.Of(engine, asked, hint)))
                Assert.Equal(Whole(seat, hint), document);
        }

        Assert.Equal(SpadesGameStates.GameEnded, game.GameData.State);
        Assert.True(game.GameData.Rounds.Count >= (rounds ?? 1));
        Assert.NotEmpty(game.GameData.Messages);

        byte[] Whole(int seat, string? hint) => Json.Bytes(SeatView.Of(engine.Snapshot(), seat, hint));
    }
}
