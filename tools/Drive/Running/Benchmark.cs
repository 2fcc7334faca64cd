using System.Diagnostics;
using System.Globalization;

namespace Brivox.Drive;

/// <summary>
/// Measures something and prints "name: value" lines. Benchmarks run one at a time. A figure with a bound that it
/// misses fails the benchmark once all its figures are printed.
/// </summary>
internal abstract class Benchmark : Scenario
{
    internal override Needs Needs => Needs.RealTime;

    /// <summary>The figures that missed their bounds so far, carried over a restart as public properties are.</summary>
    public List<string> Missed { get; set; } = [];

    internal static void Report(string name, double value) => Print($"{name}: {value:0.###}");

    /// <summary>The least and the most of a figure taken several times, whose median is reported with its bound.</summary>
    internal static void ReportSpread(string name, IReadOnlyCollection<double> samples)
    {
        Report($"{name}_min", samples.Min());
        Report($"{name}_max", samples.Max());
    }

    /// <summary>
    /// Reports every figure of each build's runs under <paramref name="area"/> and the build's name: what
    /// <paramref name="bounded"/> reports of it where it has a bound (it says whether it did), else its median, and its
    /// least and most where there were several runs.
    /// </summary>
    internal void ReportRuns(
        string area,
        Dictionary<string, List<Dictionary<string, double>>> runs,
        Func<string, string, List<double>, bool> bounded
    )
    {
        foreach (var (build, figures) in runs)
        {
            var prefix = build == "" ? $"{area}." : $"{area}.{build}.";
            foreach (var figure in figures[0].Keys)
            {
                var samples = figures.ConvertAll(run => run[figure]);
                var name = prefix + figure;
                if (!bounded(figure, name, samples))
                    Report(name, Median(samples));
                if (figures.Count > 1)
                    ReportSpread(name, samples);
            }
        }
    }

    /// <summary>A figure that the game owes the player, with the most it may be; a bound of zero asks for none.</summary>
    internal void Report(string name, double value, double atMost) =>
        Judge(
            name,
            value,
            string.Create(CultureInfo.InvariantCulture, $"at most {atMost:0.###}"),
            value <= atMost,
            countsNone: atMost == 0
        );

    /// <summary>A figure that may not come under its bound, as a wait that the game must keep.</summary>
    internal void ReportAtLeast(string name, double value, double atLeast) =>
        Judge(name, value, string.Create(CultureInfo.InvariantCulture, $"at least {atLeast:0.###}"), value >= atLeast);

    /// <summary>Fails the run if any figure missed its bound, naming them all.</summary>
    internal void ThrowIfMissed()
    {
        if (Missed.Count > 0)
            throw new DriveFailure($"Missed {Missed.Count} bound(s): {string.Join(", ", Missed)}.");
    }

    /// <summary>
    /// The middle sample, or the mean of the two middle ones where the count is even: the lower of the two alone would
    /// judge an at-most bound on the better of two runs.
    /// </summary>
    internal static double Median(IEnumerable<double> samples)
    {
        var sorted = samples.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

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

    /// <summary>
    /// A bounded figure is a time, a share or a size of something that ran, so none is zero or less: such a figure,
    /// or one that is not a number, means that nothing was measured, which must not pass for a bound met. Only a
    /// count of what may not happen at all is zero when kept.
    /// </summary>
    private void Judge(string name, double value, string bound, bool kept, bool countsNone = false)
    {
        var measured = double.IsFinite(value) && (value > 0 || countsNone && value == 0);
        var verdict =
            !measured ? "MISSED, nothing was measured"
            : kept ? "met"
            : "MISSED";
        Print($"{name}: {value:0.###} ({bound}, {verdict})");
        if (!measured || !kept)
            Missed.Add(name);
    }

    /// <summary>In the same form wherever it runs, for whoever reads the figures.</summary>
    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
