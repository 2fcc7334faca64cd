namespace Brivox.Drive;

/// <summary>How long a drawn frame of the real table takes over a whole round with its deal, played by presses.</summary>
internal sealed class TableBenchmark : Benchmark
{
    private const double FrameBudget = 16.7;
    private readonly List<double> _frames = [];
    private long _drawn;

    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

    public override void Run(Game game)
    {
        game.Boot();
        game.StartShortGame();

        game.FrameEnded += Measure;
        game.PlayTurns(SpadesRound.TrickCount);
        game.WaitUntil(() => game.Table().Hands[0].CountCards() == 0);
        game.FrameEnded -= Measure;

        Report("table.frames", _frames.Count);
        Report("table.frame_ms", Median(_frames));
        Report("table.slow_frames_percent", 100.0 * _frames.Count(frame => frame > FrameBudget) / _frames.Count);
        Report("load.average", Load.Average);

        // Frames in which nothing changed are not drawn, and would flatter the figures.
        void Measure()
        {
            if (game.Window!.FramesDrawn == _drawn)
                return;
            _frames.Add(game.LastFrameCost.TotalMilliseconds);
            _drawn = game.Window.FramesDrawn;
        }
    }
}
