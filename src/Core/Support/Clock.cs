namespace Brivox.Support;

/// <summary>The one source of time in the process. Tests step it and Drive speeds it up.</summary>
public static class Clock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}
