namespace Brivox.Drive;

/// <summary>What the room, the table and the cards alone cost a frame, over a deal and some tricks.</summary>
internal sealed class CardsBenchmark : Benchmark
{
    private const int Tricks = 3;

    private readonly CardSwarm _swarm = new();
    private readonly List<(double Table, double Direct)> _frames = [];

    internal override Needs Needs => Needs.Window | Needs.RealTime;

    public override void Run(Game game)
    {
        var table = BareTable.Open();
        _swarm.Pose(0);
        Measure(game.Window!, seconds: 2);
        _frames.Clear();

        table.Deal(4);
        Measure(game.Window!, seconds: 4.2f);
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

        var median = Median(_frames.Select(frame => frame.Table));
        Report("cards.frame_ms", median);
        Report("cards.frame_ratio", median / Median(_frames.Select(frame => frame.Direct)));
        Report("cards.slow_frames_percent", 100.0 * _frames.Count(frame => frame.Table > 16.7) / _frames.Count);
    }

    private void Measure(GameWindow window, float seconds)
    {
        for (var end = Loop.Time + seconds; Loop.Time < end; )
        {
            var table = Milliseconds(() =>
            {
                Loop.Step();
                Stage.Invalidate();
                window.DrawIfChanged();
            });
            _frames.Add((table, _swarm.MeasureDirectFrame(window)));
        }
    }
}
