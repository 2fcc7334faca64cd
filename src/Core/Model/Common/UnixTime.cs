namespace Brivox.SharedModel;

/// <summary>Milliseconds since the Unix epoch, the form of every time stamp on the wire.</summary>
public static class UnixTime
{
    public static long Now => Clock.Provider.GetUtcNow().ToUnixTimeMilliseconds();

    public static DateTimeOffset ToDate(long milliseconds) => DateTimeOffset.FromUnixTimeMilliseconds(milliseconds);

    public static DateTimeOffset? ToDate(long? milliseconds) => milliseconds is { } value ? ToDate(value) : null;
}
