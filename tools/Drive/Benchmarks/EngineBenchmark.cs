using Brivox.Floor;

namespace Brivox.Drive;

/// <summary>
/// What a frame of moving cards costs the engine in the real window, in processor time of the whole process per
/// frame drawn, against the same cards drawn by a program of SDL and Skia alone; and what a still screen costs.
/// </summary>
internal sealed class EngineBenchmark : Benchmark
{
    /// <summary>The two take turns, so that a machine that others make busy slows both alike.</summary>
    private const int Rounds = 3;

    private const double WarmUpSeconds = 1;
    private const double MeasuredSeconds = 4;
    private const int StillFrames = 400;

    internal override Needs Needs => Needs.Window | Needs.RealTime;

    public override void Run(Game game)
    {
        var swarm = new CardSwarm();
        Scene.Active.Add(swarm.Root);
        var frame = 0;
        void Move() => swarm.Pose(++frame);
        game.FrameEnded += Move;

        List<(double Engine, double Floor)> rounds = [];
        for (var round = 0; round < Rounds; round++)
        {
            game.Wait(WarmUpSeconds);
            var (cpu, drawn) = (ProcessMeter.CpuSeconds(), game.Window!.FramesDrawn);
            game.Wait(MeasuredSeconds);
            var engine = 1000 * (ProcessMeter.CpuSeconds() - cpu) / (game.Window.FramesDrawn - drawn);
            var floor = FloorProgram.Run(game.Size, MeasuredSeconds, WarmUpSeconds)["frame_cpu_ms"];
            rounds.Add((engine, floor));
        }
        game.FrameEnded -= Move;

        Report("engine.uses_opengl", game.Window!.UsesOpenGl ? 1 : 0);
        Report("engine.frame_cpu_ms", Median(rounds.Select(round => round.Engine)));
        Report("engine.floor_frame_cpu_ms", Median(rounds.Select(round => round.Floor)));
        List<double> ratios = [.. rounds.Select(round => round.Engine / round.Floor)];
        ReportSpread("engine.frame_cpu_ratio", ratios);
        Report("engine.frame_cpu_ratio", Median(ratios), atMost: 1.5);
        MeasureStillScreen(game.Window);
        Report("load.average", Load.Average);
    }

    private void MeasureStillScreen(GameWindow window)
    {
        Loop.Step();
        window.DrawIfChanged();
        var (drawn, allocated) = (window.FramesDrawn, GC.GetAllocatedBytesForCurrentThread());
        for (var frame = 0; frame < StillFrames; frame++)
        {
            Loop.Step();
            window.DrawIfChanged();
        }
        Report("engine.still_allocated_bytes", GC.GetAllocatedBytesForCurrentThread() - allocated);
        // A window draws no frame while nothing on it changes.
        Report("engine.still_frames_drawn", window.FramesDrawn - drawn, atMost: 0);
    }
}
