/*
 * Feeds samples to three metrics through TrackValue and checks the summary that Value then gives.
 */
using Microsoft.Extensions.Time.Testing;

namespace Brivox.Core.Tests;

public class MetricTests
{
    /// <summary>
    /// Width 3 keeps -5, 2 and 4: the sum is 1, and the extremes by size, 2 and -5, keep their
    /// signs. Width 0 still keeps the last sample.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1.0, -5, 2, 4 }, 3, 1, 2, -5)]
    [InlineData(2, new[] { -3.0, 3 }, 2, 0, -3, 3)]
    [InlineData(0, new[] { 1.0, 9 }, 1, 9, 9, 9)]
    public void A_window_summarises_its_last_samples(
        int width,
        double[] samples,
        int count,
        double sum,
        double minAbs,
        double maxAbs
    )
    {
        var metric = new WindowMetric(width);
        foreach (var sample in samples)
            metric.TrackValue(sample);

        var value = metric.Value;
        Assert.Equal((count, sum, minAbs, maxAbs), (value.Count, value.Sum, value.MinAbs, value.MaxAbs));
    }

    [Fact]
    public void Old_samples_leave_a_time_window_when_the_next_arrives()
    {
        var time = new FakeTimeProvider();
        var metric = new TimeWindowMetric(TimeSpan.FromSeconds(1), time);
        metric.TrackValue(10);
        time.Advance(TimeSpan.FromSeconds(2));
        // The sample is older than the window but still counts, as only a new one pushes it out.
        Assert.Equal(10, metric.Value.Average);

        metric.TrackValue(2, relative: true);

        // The relative 2 is added to the previous 10, although that sample itself leaves the
        // window.
        Assert.Equal((1, 12), (metric.Value.Count, metric.Value.Average));
    }

    [Fact]
    public void A_slim_metric_is_exact_up_to_its_weight_and_exponential_after()
    {
        var metric = new WindowMetricSlim(2);
        metric.TrackValue(10);
        metric.TrackValue(20);
        Assert.Equal(new MetricValueSlim(15, 12.5), metric.Value);

        metric.TrackValue(35);
        // From the average 15, the new sample moves it by half the distance: 15 + (35 - 15) / 2 =
        // 25.
        Assert.Equal(25, metric.Value.Average);
    }
}
