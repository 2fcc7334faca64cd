/*
 * Times frames while a bare table deals and plays three tricks, leaving out a two-second warm-up;
 * each sample is one engine step plus its drawing, and the report gives the median and the share
 * of slow frames.
 */
namespace Brivox.Drive;

/// <summary>How long the room, the table and the cards alone take a frame, over a deal and some tricks.</summary>
internal sealed class CardsBenchmark : Benchmark
{
    private const int Tricks = 3;

    private readonly List<double> _frames = [];

    internal override Needs Needs => Needs.Window | Needs.RealTime;

    public override void Run(Game game)
    {
        var table = BareTable.Open();
        Measure(game.Window!, seconds: 2);
        _frames.Clear();

        table.Deal(4);
        Measure(game.Window!, seconds: 4.2f);
        // Cards outside the own hand, each dequeued once, so no card is played twice; there must
        // be enough for the other seats in all three tricks.
        var others = new Queue<string>(SimpleCard.All.Except(BareTable.Hand));
        foreach (var own in BareTable.Hand.Take(Tricks))
        {
            table.Allow(own);
            for (var position = 0; position < TableGeometry.Seats; position++)
            {
                table.Play(position, position == 0 ? own : others.Dequeue());
                Measure(game.Window!, seconds: 0.4f);
            }
            table.Collect(winner: 1);
            Measure(game.Window!, seconds: 1);
        }

        Report("cards.frame_ms", Median(_frames));
        Report("cards.slow_frames_percent", 100.0 * _frames.Count(frame => frame > 16.7) / _frames.Count);
    }

    private void Measure(GameWindow window, float seconds)
    {
        for (var end = Loop.Time + seconds; Loop.Time < end; )
        {
            _frames.Add(
                Milliseconds(() =>
                {
                    Loop.Step();
                    // Marks the stage as changed, so that a still frame is drawn and timed as
                    // well.
                    Stage.Invalidate();
                    window.DrawIfChanged();
                })
            );
        }
    }
}
