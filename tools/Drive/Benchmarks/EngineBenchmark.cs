namespace Brivox.Drive;

/// <summary>What the engine adds to Skia's own cost for a busy table, and what a still screen costs.</summary>
internal sealed class EngineBenchmark : Benchmark
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 400;
    private const int LabelCount = 20;

    internal override Needs Needs => Needs.Window | Needs.RealTime;

    public override void Run(Game game)
    {
        var swarm = new CardSwarm();
        Scene.Active.Add(swarm.Root);
        game.Show(
            Enumerable
                .Range(0, LabelCount)
                .Select(i =>
                    new Label($"Player {i} bids {i % 7}").OnNode().At(i % 5 * 240 - 480, i / 5 * 180 - 270).Node
                )
        );
        MeasureMovingCards(game.Window!, swarm);
        MeasureStillScreen(game.Window!);
    }

    /// <summary>The two kinds of frame take turns, so that a busy machine slows both alike.</summary>
    private static void MeasureMovingCards(GameWindow window, CardSwarm swarm)
    {
        List<(double Engine, double Direct)> frames = [];
        for (var frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            var engine = Milliseconds(() =>
            {
                swarm.Pose(frame);
                Loop.Step();
                window.DrawIfChanged();
            });
            frames.Add((engine, swarm.MeasureDirectFrame(window)));
        }

        var measured = frames[WarmUpFrames..];
        var (engineMs, directMs) = (
            Median(measured.Select(frame => frame.Engine)),
            Median(measured.Select(frame => frame.Direct))
        );
        Report("engine.uses_opengl", window.UsesOpenGl ? 1 : 0);
        Report("engine.frame_ms", engineMs);
        Report("engine.direct_frame_ms", directMs);
        Report("engine.frame_ratio", engineMs / directMs);
    }

    private static void MeasureStillScreen(GameWindow window)
    {
        Loop.Step();
        window.DrawIfChanged();
        var (drawn, allocated) = (window.FramesDrawn, GC.GetAllocatedBytesForCurrentThread());
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            Loop.Step();
            window.DrawIfChanged();
        }
        Report("engine.still_allocated_bytes", GC.GetAllocatedBytesForCurrentThread() - allocated);
        Report("engine.still_frames_drawn", window.FramesDrawn - drawn);
    }
}
