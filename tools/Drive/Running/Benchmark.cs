using System.Diagnostics;

namespace Brivox.Drive;

/// <summary>Measures something and prints "name: value" lines. Benchmarks run one at a time.</summary>
internal abstract class Benchmark : Scenario
{
    internal override Needs Needs => Needs.RealTime;

    protected static void Report(string name, double value) => Console.WriteLine($"{name}: {value:0.###}");

    protected static double Median(IEnumerable<double> samples) => Percentile(samples, 50);

    protected static double Percentile(IEnumerable<double> samples, double percent)
    {
        var sorted = samples.Order().ToList();
        return sorted[Math.Max(0, (int)Math.Ceiling(sorted.Count * percent / 100) - 1)];
    }

    public static double Milliseconds(Action work)
    {
        var began = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }
}
