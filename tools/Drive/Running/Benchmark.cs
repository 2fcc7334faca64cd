using System.Diagnostics;

namespace Brivox.Drive;

/// <summary>Measures something and prints "name: value" lines. Benchmarks run one at a time.</summary>
internal abstract class Benchmark : Scenario
{
    internal override Needs Needs => Needs.RealTime;

    internal static void Report(string name, double value) => Console.WriteLine($"{name}: {value:0.###}");

    /// <summary>A figure that the game owes the player, with the most it may be and whether it kept to that.</summary>
    internal static void Report(string name, double value, double atMost) =>
        Console.WriteLine($"{name}: {value:0.###} (bound {atMost:0.###}, {(value <= atMost ? "met" : "MISSED")})");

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
