using System.Diagnostics;
using System.Runtime.InteropServices;
using Brivox.Floor;

namespace Brivox.Drive.Tests;

public sealed class BenchFigureTests
{
    [Fact]
    public void Processor_time_counts_every_thread_of_the_process_also_one_that_has_ended()
    {
        var before = ProcessMeter.CpuSeconds();
        var worker = new Thread(() =>
        {
            for (var spun = Stopwatch.StartNew(); spun.ElapsedMilliseconds < 400; ) { }
        });
        worker.Start();
        worker.Join();

        Assert.InRange(ProcessMeter.CpuSeconds() - before, 0.1, 30);
    }

    [Fact]
    public void Resident_memory_counts_native_pages_once_touched_with_no_collection_forced()
    {
        const int Size = 64 << 20;
        var before = ProcessMeter.ResidentMegabytes();
        var block = Marshal.AllocHGlobal(Size);
        try
        {
            for (var page = 0; page < Size; page += 4096)
                Marshal.WriteByte(block, page, 1);
            Assert.InRange(ProcessMeter.ResidentMegabytes() - before, 0.8 * Size / 1e6, 10 * Size / 1e6);
        }
        finally
        {
            Marshal.FreeHGlobal(block);
        }
    }

    [Theory]
    [InlineData(9.5, 10, "idle: 9.5 (bound 10, met)")]
    [InlineData(10, 10, "idle: 10 (bound 10, met)")]
    [InlineData(10.01, 10, "idle: 10.01 (bound 10, MISSED)")]
    [InlineData(double.NaN, 10, "idle: NaN (bound 10, MISSED)")]
    public void A_bounded_figure_says_whether_it_was_met_and_one_that_could_not_be_taken_is_missed(
        double value,
        double bound,
        string line
    )
    {
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            Benchmark.Report("idle", value, atMost: bound);
        }
        finally
        {
            Console.SetOut(console);
        }
        Assert.Equal(line, output.ToString().TrimEnd());
    }
}
