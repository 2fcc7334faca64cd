/*
 * Finds the UTC start of the hour, day or week that holds a moment. The other start methods lead
 * to StartTimeFor, and the Long variants turn its result into Unix milliseconds. FromId stands
 * apart and reads ids split by '#'.
 */
using System.Globalization;

namespace Brivox.SharedModel;

/// <summary>The arithmetic of ranking periods, in UTC. Weeks begin on Monday.</summary>
public static class TieredRanking
{
    /// <summary>
    /// Takes period, date and name from fields 1 to 3 and ignores field 0; fewer than four fields
    /// throw.
    /// </summary>
    public static (TimePeriod Period, DateTime Date, string Name) FromId(string id)
    {
        var fields = id.Split('#');
        var date = DateTime.Parse(
            fields[2],
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal
        );
        return (RankingId.ParsePeriod(fields[1]), date, fields[3]);
    }

    public static DateTime CurrentStartTime(TimePeriod period) => StartTimeFor(period);

    public static DateTime StartTimeFor(TimePeriod period, DateTime? time = null)
    {
        var moment = time ?? Clock.UtcNow;
        // Adding 7 before the remainder puts Sunday in the week begun six days earlier: (0 - 1 +
        // 7) % 7 = 6. Other periods share one start, DateTime.MinValue.
        var start = period switch
        {
            TimePeriod.Hourly => moment.Date.AddHours(moment.Hour),
            TimePeriod.Daily => moment.Date,
            TimePeriod.Weekly => moment.Date.AddDays(-((moment.DayOfWeek - DayOfWeek.Monday + 7) % 7)),
            _ => DateTime.MinValue,
        };
        // Marks the value as UTC without shifting it; DateTimeOffset would read an unspecified
        // kind as local time.
        return DateTime.SpecifyKind(start, DateTimeKind.Utc);
    }

    public static long LongStartTimeFor(TimePeriod period, long reference) =>
        LongStartTimeFor(period, UnixTime.ToDate(reference));

    public static long LongStartTimeFor(TimePeriod period, DateTimeOffset reference) =>
        new DateTimeOffset(StartTimeFor(period, reference.UtcDateTime)).ToUnixTimeMilliseconds();
}
