/*
 * Checks the figures that benchmarks report and how a missed bound fails a run. The first tests
 * compare the process meters with a load of known size, and another compares the floor program's
 * card corners with those of the engine. The rest read the printed lines through Printed, which
 * captures the console, and then look at the benchmark's Missed list, which must also survive
 * being serialised for a restart.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Brivox.Desktop;
using Brivox.Engine;
using Brivox.Floor;
using Newtonsoft.Json;
using SkiaSharp;

namespace Brivox.Drive.Tests;

public sealed class BenchFigureTests
{
    [Fact]
    public void Processor_time_counts_every_thread_of_the_process_also_one_that_has_ended()
    {
        var before = ProcessMeter.CpuSeconds();
        // Spun until the thread itself has had the processor that long, which on a busy machine takes longer.
        var worker = new Thread(() =>
        {
            for (var spun = Stopwatch.StartNew(); OwnCpuSeconds(spun) < 0.4; ) { }
        });
        worker.Start();
        // The thread has ended before the second reading, so its time must be counted although it
        // is gone.
        worker.Join();

        // The thread spun for 0.4 s. The lower limit leaves room for the fallback, where elapsed
        // time may hold less processor time, and the upper one for other threads of the process.
        Assert.InRange(ProcessMeter.CpuSeconds() - before, 0.1, 30);
    }

    /// <summary>The calling thread's user and system seconds, where the system tells them; else the time spun.</summary>
    private static double OwnCpuSeconds(Stopwatch spun)
    {
        if (!File.Exists("/proc/thread-self/stat"))
            return spun.Elapsed.TotalSeconds;
        var stat = File.ReadAllText("/proc/thread-self/stat");
        // The thread's name stands in parentheses and may itself hold spaces, so splitting starts
        // after the last one. The first piece is then the third field of the line, which makes
        // pieces 11 and 12 the fields 14 and 15, user and system time.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // The times are in clock ticks, taken as 100 a second: 25 + 15 ticks give 0.4 s.
        return (
                long.Parse(fields[11], CultureInfo.InvariantCulture)
                + long.Parse(fields[12], CultureInfo.InvariantCulture)
            ) / 100.0;
    }

    /// <summary>
    /// The runs come unsorted. 217, 240, 260 and 280 have 240 and 260 in the middle, giving 250; of
    /// 211, 225 and 255 the middle one is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { 268.0, 249.0 }, 258.5)]
    [InlineData(new[] { 280.0, 217.0, 240.0, 260.0 }, 250.0)]
    [InlineData(new[] { 255.0, 211.0, 225.0 }, 225.0)]
    public void A_median_of_an_even_count_of_runs_weighs_the_worse_middle_run_too(double[] runs, double median) =>
        Assert.Equal(median, Benchmark.Median(runs));

    [Fact]
    public void Resident_memory_counts_native_pages_once_touched_with_no_collection_forced()
    {
        const int Size = 64 << 20;
        var before = ProcessMeter.ResidentMegabytes();
        var block = Marshal.AllocHGlobal(Size);
        try
        {
            // Allocating alone need not make memory resident; writing one byte in each 4096 brings
            // in every page of the block.
            for (var page = 0; page < Size; page += 4096)
                Marshal.WriteByte(block, page, 1);
            // The block is about 67.1 million bytes, so the growth must lie between about 54 and
            // 671 megabytes. The wide upper limit allows for whatever else the process takes
            // meanwhile.
            Assert.InRange(ProcessMeter.ResidentMegabytes() - before, 0.8 * Size / 1e6, 10 * Size / 1e6);
        }
        finally
        {
            Marshal.FreeHGlobal(block);
        }
    }

    /// <summary>The floor is a yardstick only while it draws what the engine draws: each corner of each card in place.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 13)]
    [InlineData(90, 40)]
    [InlineData(250, 51)]
    public void The_floor_program_puts_a_card_where_the_engine_draws_it(int frame, int card)
    {
        var camera = new Camera { FieldOfView = CardScene.FieldOfView }.OnNode();
        (camera.Node.LocalPosition, camera.Node.LocalEulerAngles) = (CardScene.CameraPosition, CardScene.CameraAngles);
        var node = new Node("Card") { Size = CardScene.CardSize };
        (node.LocalPosition, node.LocalEulerAngles) = CardScene.Pose(frame, card);
        // With one pixel for each unit of the stage, the matrix gives points that compare directly
        // with the engine's screen points.
        var pixels = new SKSizeI((int)Stage.Width, (int)Stage.Height);
        var (matrix, _) = new Projection(pixels, Stage.Width / Stage.Height).Place(
            node.LocalPosition,
            node.LocalEulerAngles
        );

        var (face, rect) = (CardScene.FacePixels, node.Rect);
        foreach (var (u, v) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
        {
            // The face's top row lies along the card's upper edge, as a picture does on a node.
            var local = new Vector3(rect.XMin + u * rect.Width, rect.YMax - v * rect.Height, 0);
            var screen = camera.WorldToScreenPoint(node.TransformPoint(local));
            var floor = matrix.MapPoint(u * face.Width, v * face.Height);
            // The engine's y counts from the bottom and the matrix's from the top, hence the flip.
            // Half a pixel of distance is allowed.
            Assert.InRange(Vector2.Distance(new(screen.X, Stage.Height - screen.Y), new(floor.X, floor.Y)), 0, 0.5f);
        }
    }

    /// <summary>
    /// A value equal to its bound is met. Zero counts as not measured under a positive bound but is
    /// a proper result under a bound of 0, while negative and non-finite values count as not
    /// measured.
    /// </summary>
    [Theory]
    [InlineData(9.5, 10, "idle: 9.5 (at most 10, met)")]
    [InlineData(10, 10, "idle: 10 (at most 10, met)")]
    [InlineData(10.01, 10, "idle: 10.01 (at most 10, MISSED)")]
    [InlineData(0, 10, "idle: 0 (at most 10, MISSED, nothing was measured)")]
    [InlineData(double.NaN, 10, "idle: NaN (at most 10, MISSED, nothing was measured)")]
    [InlineData(double.PositiveInfinity, 10, "idle: Infinity (at most 10, MISSED, nothing was measured)")]
    [InlineData(0, 0, "idle: 0 (at most 0, met)")]
    [InlineData(2, 0, "idle: 2 (at most 0, MISSED)")]
    [InlineData(-1, 0, "idle: -1 (at most 0, MISSED, nothing was measured)")]
    public void A_bounded_figure_says_whether_it_was_met_and_one_that_could_not_be_taken_is_missed(
        double value,
        double bound,
        string line
    )
    {
        var bench = new IdleBenchmark();
        Assert.Equal(line, Printed(() => bench.Report("idle", value, atMost: bound)));
        // Reporting is what records a miss, so the list is read only after the line was printed.
        Assert.Equal(!line.EndsWith("met)", StringComparison.Ordinal), bench.Missed.Contains("idle"));
    }

    [Fact]
    public void A_wait_that_the_game_must_keep_is_missed_when_it_comes_sooner()
    {
        var bench = new BootBenchmark();
        Assert.Equal("boot.ratio: 1.2 (at least 1, met)", Printed(() => bench.ReportAtLeast("boot.ratio", 1.2, 1)));
        Assert.Equal("boot.ratio: 0.9 (at least 1, MISSED)", Printed(() => bench.ReportAtLeast("boot.ratio", 0.9, 1)));
        Assert.Equal(["boot.ratio"], bench.Missed);
    }

    /// <summary>A benchmark that restarts the game goes on in another process, which must still fail for the first one's miss.</summary>
    [Fact]
    public void A_miss_fails_the_run_at_its_end_also_after_a_restart()
    {
        var bench = new BootBenchmark();
        Printed(() => bench.Report("boot.first", 2, atMost: 1));
        Printed(() => bench.Report("boot.second", 1, atMost: 1));
        // Carries the benchmark as JSON, so that CreateScenario below restores its misses as a
        // restarted process would.
        var assignment = new Assignment(typeof(BootBenchmark).FullName!, "data", "out", WindowSize.Wide, default)
        {
            State = JsonConvert.SerializeObject(bench),
        };

        var after = (Benchmark)assignment.CreateScenario();

        var failure = Assert.Throws<DriveFailure>(after.ThrowIfMissed);
        Assert.Equal("Missed 1 bound(s): boot.first.", failure.Message);
        // With nothing missed, the check must return without throwing.
        new IdleBenchmark().ThrowIfMissed();
    }

    private static string Printed(Action report)
    {
        var output = new StringWriter();
        var console = Console.Out;
        // The console's writer is shared by the whole process, so it is put back even when the
        // report throws; otherwise later output would end up in this string.
        Console.SetOut(output);
        try
        {
            report();
        }
        finally
        {
            Console.SetOut(console);
        }
        return output.ToString().TrimEnd();
    }
}
