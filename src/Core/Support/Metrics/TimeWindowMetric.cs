namespace Brivox.Support;

/// <summary>Summarises the samples of a sliding time span, or all samples when there is no span.</summary>
public sealed class TimeWindowMetric(TimeSpan? width = null, TimeProvider? time = null)
{
    private readonly SortedList<DateTime, Measurament> _window = [];
    private readonly Lock _sync = new();
    private double _lastSample;
    private WindowMetricValue _allTime;

    /// <summary>Old samples expire only when a new one is tracked.</summary>
    public WindowMetricValue Value
    {
        get
        {
            lock (_sync)
                return width is null ? _allTime : WindowMetricValue.Of(_window.Values);
        }
    }

    public void TrackValue(double value, bool relative = false)
    {
        lock (_sync)
        {
            _lastSample = relative ? _lastSample + value : value;
            if (width is not { } span)
            {
                _allTime = _allTime.With(_lastSample, laterWinsTies: false);
                return;
            }

            var now = (time ?? Clock.Provider).GetUtcNow().UtcDateTime;
            _window[now] = new Measurament(_lastSample, now);
            while (_window.Count > 0 && _window.Keys[0] < now - span)
                _window.RemoveAt(0);
        }
    }
}
