namespace Brivox.Backend;

/// <summary>
/// Lets each key do so much within any window of time. Nothing runs between requests: a key's count is brought up to
/// date when it asks, and keys that have been let do nothing for a whole window are forgotten as others ask.
/// </summary>
internal sealed class SlidingWindows(TimeProvider time)
{
    private readonly Dictionary<string, Admissions> _keys = [];
    private readonly Lock _gate = new();
    private long _sweptAt = time.GetTimestamp();
    private long _longestWindow;

    /// <summary>How many keys are remembered.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
                return _keys.Count;
        }
    }

    /// <summary>Counts one more for the key where fewer than the permits fall within the window up to now.</summary>
    public bool TryAdmit(string key, int permits, TimeSpan window)
    {
        var now = time.GetTimestamp();
        var length = (long)(window.TotalSeconds * time.TimestampFrequency);
        lock (_gate)
        {
            Sweep(now, length);
            if (!_keys.TryGetValue(key, out var admissions))
                _keys[key] = admissions = new Admissions(length);
            admissions.Forget(now);
            if (admissions.Times.Count >= permits)
                return false;
            admissions.Times.Enqueue(now);
            return true;
        }
    }

    private void Sweep(long now, long length)
    {
        _longestWindow = Math.Max(_longestWindow, length);
        if (now - _sweptAt < _longestWindow)
            return;
        _sweptAt = now;
        foreach (var (key, admissions) in _keys)
            if (admissions.Forget(now) == 0)
                _keys.Remove(key);
    }

    private sealed class Admissions(long window)
    {
        public Queue<long> Times { get; } = new();

        /// <summary>Drops what lies a window or more back, and gives how many are left.</summary>
        public int Forget(long now)
        {
            while (Times.Count > 0 && now - Times.Peek() >= window)
                Times.Dequeue();
            return Times.Count;
        }
    }
}
