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
    public bool TryAdmit(string key, int permits, TimeSpan window) => TryAdmit([new Quota(key, permits, window)]);

    /// <summary>
    /// Counts each quota's cost for its key where each has room for it, or for none: what one budget refuses spends
    /// nothing of the others.
    /// </summary>
    public bool TryAdmit(params ReadOnlySpan<Quota> quotas)
    {
        var now = time.GetTimestamp();
        Span<long> lengths = stackalloc long[quotas.Length];
        for (var n = 0; n < quotas.Length; n++)
            lengths[n] = (long)(quotas[n].Window.TotalSeconds * time.TimestampFrequency);
        lock (_gate)
        {
            foreach (var length in lengths)
                Sweep(now, length);
            for (var n = 0; n < quotas.Length; n++)
                if (KeyOf(quotas[n].Key, lengths[n]).Forget(now) + quotas[n].Cost > quotas[n].Permits)
                    return false;
            foreach (var quota in quotas)
                _keys[quota.Key].Add(now, quota.Cost);
            return true;
        }
    }

    private Admissions KeyOf(string key, long length)
    {
        if (!_keys.TryGetValue(key, out var admissions))
            _keys[key] = admissions = new Admissions(length);
        return admissions;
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

    /// <summary>
    /// So many for the key in any window of this length, of which this admission costs so many: a read of many
    /// profiles counts each.
    /// </summary>
    public readonly record struct Quota(string Key, int Permits, TimeSpan Window, int Cost = 1);

    private sealed class Admissions(long window)
    {
        // When each admission came and what it cost, oldest first, and what those still kept cost together.
        private readonly Queue<(long At, int Cost)> _times = new();
        private int _spent;

        public void Add(long now, int cost)
        {
            _times.Enqueue((now, cost));
            _spent += cost;
        }

        /// <summary>Drops what lies a window or more back, and gives what the rest cost.</summary>
        public int Forget(long now)
        {
            while (_times.Count > 0 && now - _times.Peek().At >= window)
                _spent -= _times.Dequeue().Cost;
            return _spent;
        }
    }
}
