namespace Brivox.Controllers;

/// <summary>The text of a countdown.</summary>
public static class DateTimeExtensions
{
    /// <summary>"2d 3h 04m", "1h 02m 03s", "05m 07s" or "42s", with digits of one width so that they do not jump.</summary>
    public static string ToTimerString(this TimeSpan ts, string? prefix = null)
    {
        var (minutes, seconds) = (Part($"{ts.Minutes:00}", 'm'), Part($"{ts.Seconds:00}", 's'));
        var time = ts switch
        {
            { Days: >= 1 } => $"{Part($"{ts.Days}", 'd')} {Part($"{ts.Hours}", 'h')} {minutes}",
            { Hours: >= 1 } => $"{Part($"{ts.Hours}", 'h')} {minutes} {seconds}",
            { Minutes: >= 1 } => $"{minutes} {seconds}",
            _ => Part($"{ts.Seconds}", 's'),
        };
        return string.IsNullOrEmpty(prefix) || prefix.EndsWith(' ') ? prefix + time : $"{prefix} {time}";
    }

    /// <summary>
    /// How long until the text of <see cref="ToTimerString"/> changes as this time left runs down: to the next whole
    /// minute where it shows days and so no seconds, else to the next whole second.
    /// </summary>
    public static TimeSpan UntilTimerStringChanges(this TimeSpan ts) =>
        TimeSpan.FromTicks(ts.Ticks % (ts.Days >= 1 ? TimeSpan.TicksPerMinute : TimeSpan.TicksPerSecond));

    private static string Part(string number, char unit) => $"<mspace=.55em>{number}</mspace>{unit}";
}
