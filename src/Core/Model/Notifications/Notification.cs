namespace Brivox.SharedModel;

/// <summary>A message from the server. One of an unknown kind keeps its properties as a JSON tree.</summary>
public class Notification
{
    public string Type { get; set; } = "";
    public long Id { get; set; }
    public string? Key { get; set; }
    public long Timestamp { get; set; }

    /// <summary>Zero when it does not expire.</summary>
    public long Expire { get; set; }
    public bool Viewed { get; set; }
    public object? Properties { get; set; }

    protected static long InDays(int days) => UnixTime.Now + days * TimeSpan.MillisecondsPerDay;
}
