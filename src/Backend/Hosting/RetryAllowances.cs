namespace Brivox.Backend;

/// <summary>
/// The requests let in on routes that store their replies, and how many retries of each may still pass a spent budget:
/// a few for a reply stored, one while the first is still on its way, within a while from when it was let in or
/// answered. At most so many are kept: forgotten when full.
/// </summary>
internal sealed class RetryAllowances(TimeProvider time, int most)
{
    public const int PastBudget = 3;
    private const int OnTheWay = 1;
    public static readonly TimeSpan Within = TimeSpan.FromMinutes(5);

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Request> _requests = new(StringComparer.Ordinal);

    private readonly record struct Request(long At, int Spent, bool Stored);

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
            if (_requests.Count >= most)
                _requests.Clear();
            _requests.TryAdd(key, new(now, 0, Stored: false));
        }
    }

    /// <summary>Its reply is stored: its retries are counted from now, and what came while it was on its way is one.</summary>
    public void Stored(string key)
    {
        var now = time.GetTimestamp();
        lock (_gate)
        {
            var spent = _requests.TryGetValue(key, out var was) ? was.Spent : 0;
            _requests[key] = new(now, spent, Stored: true);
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
        lock (_gate)
        {
            if (
                !_requests.TryGetValue(key, out var request)
                || request.Spent >= (request.Stored ? PastBudget : OnTheWay)
                || time.GetElapsedTime(request.At) > Within
            )
                return false;
            _requests[key] = request with { Spent = request.Spent + 1 };
            return true;
        }
    }
}
