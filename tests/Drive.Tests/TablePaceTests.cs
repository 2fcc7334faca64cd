using System.Diagnostics;

namespace Brivox.Drive.Tests;

public sealed class TablePaceTests
{
    private const double WaveAt = 60;

    /// <summary>
    /// The tables are in every part of their games when the wave comes: waiting between rounds, bidding, leading,
    /// ending tricks. Whatever part each is in, a back end that keeps their pace keeps the figure near 1, and one
    /// that holds each of their moves up so that a round takes a fifth or more longer (25 ms a move), or that stalls
    /// them, is found out, also where the tables began together and the wave finds them all in the same part of their
    /// games, where their moves a second in the two windows differ by a fifth with no move held up at all.
    /// </summary>
    [Theory]
    [InlineData(1.7, 0, 0.97, 1.03)]
    [InlineData(1.7, 0.025, 0.75, 0.85)]
    [InlineData(1.7, 0.05, 0.6, 0.75)]
    [InlineData(1.7, 5, 0, 0.7)]
    [InlineData(0.05, 0, 0.97, 1.03)]
    [InlineData(0.05, 0.025, 0.7, 0.85)]
    public void The_pace_kept_is_that_of_the_same_tables_moves_before_the_wave_whatever_part_of_a_game_they_are_in(
        double apart,
        double heldUp,
        double least,
        double most
    )
    {
        var tables = Enumerable.Range(0, 16).Select(table => Table(startsAt: 20 + apart * table, heldUp)).ToList();

        var pace = BackendBenchmark.TablePace.Of(tables, (At(WaveAt - 15), At(WaveAt)), (At(WaveAt), At(WaveAt + 5)));

        Assert.Equal(16, pace.Tables);
        Assert.InRange(pace.Kept, least, most);
    }

    /// <summary>
    /// A table's moves, played from its start: a wait of six seconds before each round, whose first bid follows it,
    /// then four bids and 52 cards a few milliseconds apart, the move after a card that ends a trick later than the
    /// others, as that card's push scores the trick. Each move that follows the wave comes later by this many seconds,
    /// the first bid of a round too: the wait begins only once the round's last card is answered. Every third reply
    /// comes late, after the push that let the next players move, as a reply held up on a busy machine does.
    /// </summary>
    private static List<LoadPlayer.Move> Table(double startsAt, double heldUp)
    {
        List<LoadPlayer.Move> moves = [];
        var now = startsAt;
        for (var round = 0; round < 12; round++)
        {
            for (var move = 0; move < 56; move++)
            {
                var cardsBefore = move - 4;
                var gap =
                    move == 0 ? 6
                    : cardsBefore <= 0 ? 0.003
                    : cardsBefore % 4 == 0 ? 0.008
                    : 0.002;
                now += gap + (now + gap > WaveAt ? heldUp : 0);
                var replied = At(now + (move % 3 == 0 ? 0.7 : 0.001));
                moves.Add(new LoadPlayer.Move(IsCard: move >= 4, At(now), replied, At(now + 0.001), Refused: false));
            }
        }
        return moves;
    }

    private static long At(double seconds) => (long)(seconds * Stopwatch.Frequency);
}
