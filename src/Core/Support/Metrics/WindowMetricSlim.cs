namespace Brivox.Support;

/// <summary>Mean and variance in constant memory: exact for the first few samples, exponentially weighted after.</summary>
public sealed class WindowMetricSlim(int defaultWeight)
{
    private readonly Lock _sync = new();
    private uint _count;
    private MetricValueSlim _value;

    public MetricValueSlim Value
    {
        get
        {
            lock (_sync)
                return _value;
        }
    }

    /// <param name="weight">Used only when above the default weight.</param>
    public void TrackValue(double value, int weight = -1)
    {
        lock (_sync)
        {
            var samples = (int)Math.Min(++_count, Math.Max(defaultWeight, weight));
            _value = Step(_value.Average, _value.Variance, value, samples);
        }
    }

    public void Reset()
    {
        lock (_sync)
            (_count, _value) = (0, default);
    }

    public static MetricValueSlim Step(double average, double variance, double value, int weight)
    {
        average += (value - average) / weight;
        var deviation = value - average;
        return new MetricValueSlim(average, variance + (deviation * deviation - variance) / weight);
    }
}
