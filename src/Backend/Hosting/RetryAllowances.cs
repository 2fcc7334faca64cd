namespace Brivox.Backend;

/// <summary>
/// The requests let in on routes that store their replies, and how many retries of each may still pass a spent budget:
/// a few for a reply stored, one while the first is still on its way. Each is kept a while from when it was let in or
/// answered, and at most so many together: past that the oldest go first, so that a flood of new requests pushes out
/// its own before a reply just stored, whose retry is what a player whose reply was lost is owed.
/// </summary>
internal sealed class RetryAllowances(TimeProvider time, int most)
{
    private const int PastBudget = 3;
    private const int OnTheWay = 1;
    private static readonly TimeSpan Within = TimeSpan.FromMinutes(5);

    private readonly long _within = (long)(Within.TotalSeconds * time.TimestampFrequency);
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Request> _requests = new(StringComparer.Ordinal);

    // In the order they were let in or answered; one answered since it was let in is found twice, and only its later
    // place counts. Never longer than the most kept, so neither is what it names.
    private readonly Queue<(string Key, long Turn, long At)> _order = new();
    private long _turns;

    private readonly record struct Request(long Turn, int Spent, bool Stored);

    /// <summary>How many requests are remembered.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
                return _requests.Count;
        }
    }

    /// <summary>Remembers a request that its budget let in, unless it is remembered already.</summary>
    public void LetIn(string key)
    {
        var now = time.GetTimestamp();
        lock (_gate)
        {
            Forget(now);
            if (!_requests.ContainsKey(key))
                Remember(key, new(0, 0, Stored: false), now);
        }
    }

    /// <summary>Its reply is stored: its retries are counted from now, and what came while it was on its way is one.</summary>
    public void Stored(string key)
    {
        var now = time.GetTimestamp();
        lock (_gate)
        {
            Forget(now);
            var spent = _requests.TryGetValue(key, out var was) ? was.Spent : 0;
            Remember(key, new(0, spent, Stored: true), now);
        }
    }

    /// <summary>Forgets a request that ended with no reply stored: there is nothing to give again.</summary>
    public void Settled(string key)
    {
        lock (_gate)
            if (_requests.TryGetValue(key, out var request) && !request.Stored)
                _requests.Remove(key);
    }

    /// <summary>Lets a retry of a remembered request through a spent budget while it has any of its retries left.</summary>
    public bool TryRetry(string key)
    {
        var now = time.GetTimestamp();
        lock (_gate)
        {
            Forget(now);
            if (
                !_requests.TryGetValue(key, out var request)
                || request.Spent >= (request.Stored ? PastBudget : OnTheWay)
            )
                return false;
            _requests[key] = request with { Spent = request.Spent + 1 };
            return true;
        }
    }

    private void Remember(string key, Request request, long now)
    {
        var turn = ++_turns;
        _requests[key] = request with { Turn = turn };
        _order.Enqueue((key, turn, now));
        while (_order.Count > most)
            Drop(_order.Dequeue());
    }

    private void Forget(long now)
    {
        while (_order.TryPeek(out var oldest) && now - oldest.At > _within)
            Drop(_order.Dequeue());
    }

    private void Drop((string Key, long Turn, long At) place)
    {
        if (_requests.TryGetValue(place.Key, out var request) && request.Turn == place.Turn)
            _requests.Remove(place.Key);
    }
}
