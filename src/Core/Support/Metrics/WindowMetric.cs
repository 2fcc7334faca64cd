/*
 * Keeps recent samples in a ring and recomputes the summary from it on each tracked value, so
 * reading Value only copies a finished result under the lock.
 */
namespace Brivox.Support;

/// <summary>Summarises the last few samples.</summary>
public sealed class WindowMetric(int width)
{
    /// <summary>
    /// A width of zero or less still gives one slot, which keeps the modulo below valid.
    /// </summary>
    private readonly Measurament[] _ring = new Measurament[Math.Max(1, width)];
    private readonly Lock _sync = new();
    private int _position;
    private double _lastSample;
    private WindowMetricValue _summary;

    public WindowMetricValue Value
    {
        get
        {
            lock (_sync)
                return _summary;
        }
    }

    /// <param name="relative">Whether the value is a difference from the previous sample.</param>
    public void TrackValue(double value, bool relative = false)
    {
        lock (_sync)
        {
            _lastSample = relative ? _lastSample + value : value;
            _ring[_position] = new Measurament(_lastSample, Clock.UtcNow);
            _position = (_position + 1) % _ring.Length;
            // Leaves out unused slots while filling; with width 3 and a full ring, Take(4) yields
            // just 3.
            _summary = WindowMetricValue.Of(_ring.Take(_summary.Count + 1));
        }
    }

    public void Reset()
    {
        // Old samples stay in the ring, but the zero count hides them until they are overwritten.
        lock (_sync)
            (_position, _lastSample, _summary) = (0, 0, default);
    }
}
