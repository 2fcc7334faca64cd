/*
 * Accumulates count, sums and extremes one sample at a time, from which average and variance are
 * derived without the samples. With returns a new value and leaves the old one as it was; Of folds
 * a whole sequence through it, starting from the empty summary.
 */
namespace Brivox.Support;

/// <summary>A summary of samples. <c>MinAbs</c> and <c>MaxAbs</c> are chosen by magnitude but keep their sign.</summary>
public readonly record struct WindowMetricValue(
    int Count,
    double Sum,
    double SumOfSquares,
    double Min,
    double Max,
    double MinAbs,
    double MaxAbs
)
{
    public double Average => Count == 0 ? 0 : Sum / Count;

    // Rounding can push the difference of two near-equal terms below zero.
    public double Variance => Count == 0 ? 0 : Math.Max(0, SumOfSquares / Count - Average * Average);

    public double StandardDeviation => Math.Sqrt(Variance);

    internal static WindowMetricValue Of(IEnumerable<Measurament> samples) =>
        samples.Aggregate(default(WindowMetricValue), (sum, next) => sum.With(next.Value, laterWinsTies: true));

    internal WindowMetricValue With(double sample, bool laterWinsTies)
    {
        // The first sample seeds the extremes; otherwise the zeros of the default value would pass
        // for a real minimum or maximum.
        if (Count == 0)
            return new WindowMetricValue(1, sample, sample * sample, sample, sample, sample, sample);

        var size = Math.Abs(sample);
        // After -3, a sample of 3 makes MaxAbs 3 if later wins ties, and leaves -3 otherwise.
        // MinAbs keeps the earlier sample on a tie.
        var isLargest = laterWinsTies ? size >= Math.Abs(MaxAbs) : size > Math.Abs(MaxAbs);
        return new WindowMetricValue(
            Count + 1,
            Sum + sample,
            SumOfSquares + sample * sample,
            Math.Min(Min, sample),
            Math.Max(Max, sample),
            size < Math.Abs(MinAbs) ? sample : MinAbs,
            isLargest ? sample : MaxAbs
        );
    }
}
