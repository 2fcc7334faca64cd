namespace Brivox.SharedModel;

/// <summary>A rate limit and the uses counted against it.</summary>
public sealed class RateLimitItem
{
    public string? Key { get; set; }
    public Rate? Rate { get; set; }
    public string? Segment { get; set; }

    /// <summary>Pairs of a time stamp and the number of uses at that time.</summary>
    public List<long[]>? Time { get; set; }
    public long? Ever { get; set; }
    public long? Session { get; set; }

    public bool Allows(long now)
    {
        if (Rate is null)
            return true;
        if ((Ever ?? 0) >= Rate.Ever || (Session ?? 0) >= Rate.Session)
            return false;
        return Rate.Time.All(window => UsesAfter(now - (long)window.Period.TotalMilliseconds) < window.Count);
    }

    private long UsesAfter(long time) => Time?.Where(use => use[0] > time).Sum(use => use[1]) ?? 0;
}
