namespace Brivox.Support;

/// <summary>A running mean and variance.</summary>
public readonly record struct MetricValueSlim(double Average, double Variance)
{
    public double StandardDeviation => Math.Sqrt(Variance);
}
