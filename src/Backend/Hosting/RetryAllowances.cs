using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Brivox.Backend;

/// <summary>
/// The requests let in on routes that store their replies, and how many retries of each may still pass a spent budget:
/// a few for a reply stored, one while the first is still on its way. Each is kept a while from when it was let in or
/// answered, and at most so many together: past that the oldest go first, so that a flood of new requests pushes out
/// its own before a reply just stored, whose retry is what a player whose reply was lost is owed. Of each request it
/// keeps a digest of its key, of one size whatever the request carries.
/// </summary>
internal sealed class RetryAllowances(TimeProvider time, int most)
{
    private const int PastBudget = 3;
    private const int OnTheWay = 1;
    private static readonly TimeSpan Within = TimeSpan.FromMinutes(5);

    private readonly Lock _gate = new();
    private readonly Dictionary<UInt128, Request> _requests = [];

    // The requests in the order they were let in, each with the turn it was let in at: a place whose request was
    // forgotten since, or let in anew, names nothing. Never longer than the most kept, so neither is what it names.
    private readonly Queue<(UInt128 Key, long Turn)> _order = new();
    private long _turns;

    private readonly record struct Request(long Turn, long At, int Spent, bool Stored, string? Owner = null);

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
        var digest = Digest(key);
        var now = time.GetTimestamp();
        lock (_gate)
        {
            Forget(now);
            if (!_requests.ContainsKey(digest))
                Remember(digest, new(0, now, 0, Stored: false));
        }
    }

    /// <summary>
    /// Its reply is stored: its retries are counted from now, and what came while it was on its way is one. Where it
    /// was done for a player, their id is kept with it, whom its retries must be done for too.
    /// </summary>
    public void Stored(string key, string? owner = null)
    {
        var digest = Digest(key);
        var now = time.GetTimestamp();
        lock (_gate)
        {
            Forget(now);
            if (_requests.TryGetValue(digest, out var was))
                _requests[digest] = was with { At = now, Stored = true, Owner = owner };
            else
                Remember(digest, new(0, now, 0, Stored: true, owner));
        }
    }

    /// <summary>The player for whom a request remembered as stored was done, where it was kept.</summary>
    public string? OwnerOf(string key)
    {
        var digest = Digest(key);
        var now = time.GetTimestamp();
        lock (_gate)
            return _requests.TryGetValue(digest, out var request) && request.Stored && !Expired(request, now)
                ? request.Owner
                : null;
    }

    /// <summary>Forgets a request that ended with no reply stored: there is nothing to give again.</summary>
    public void Settled(string key)
    {
        var digest = Digest(key);
        lock (_gate)
            if (_requests.TryGetValue(digest, out var request) && !request.Stored)
                _requests.Remove(digest);
    }

    /// <summary>Lets a retry of a remembered request through a spent budget while it has any of its retries left.</summary>
    public bool TryRetry(string key)
    {
        var digest = Digest(key);
        var now = time.GetTimestamp();
        lock (_gate)
        {
            Forget(now);
            if (
                !_requests.TryGetValue(digest, out var request)
                || request.Spent >= (request.Stored ? PastBudget : OnTheWay)
                || Expired(request, now)
            )
                return false;
            _requests[digest] = request with { Spent = request.Spent + 1 };
            return true;
        }
    }

    private void Remember(UInt128 digest, Request request)
    {
        var turn = ++_turns;
        _requests[digest] = request with { Turn = turn };
        _order.Enqueue((digest, turn));
        while (_order.Count > most)
        {
            var (oldest, at) = _order.Dequeue();
            if (_requests.TryGetValue(oldest, out var kept) && kept.Turn == at)
                _requests.Remove(oldest);
        }
    }

    /// <summary>
    /// Forgets, from the oldest on, what has had its time; one answered since it was let in may stand a while longer
    /// than those behind it, which wait for it.
    /// </summary>
    private void Forget(long now)
    {
        while (_order.TryPeek(out var oldest))
        {
            if (_requests.TryGetValue(oldest.Key, out var kept) && kept.Turn == oldest.Turn)
            {
                if (!Expired(kept, now))
                    return;
                _requests.Remove(oldest.Key);
            }
            _order.Dequeue();
        }
    }

    private bool Expired(Request request, long now) => time.GetElapsedTime(request.At, now) > Within;

    private static UInt128 Digest(string key) =>
        BinaryPrimitives.ReadUInt128LittleEndian(SHA256.HashData(Encoding.UTF8.GetBytes(key)));
}
