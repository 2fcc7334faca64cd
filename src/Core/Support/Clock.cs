namespace Brivox.Support;

/// <summary>The one source of time in the process. Tests step it and Drive speeds it up.</summary>
public static class Clock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    /// <summary>
    /// Times the network's pings, retries and reconnects. It stays real beside a stepped clock, which would make a
    /// healthy link look dead; only a clock that stands still while the network works may replace it.
    /// </summary>
    public static TimeProvider Transport { get; set; } = TimeProvider.System;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}
