namespace Brivox.Backend;

/// <summary>One week of the leagues, from Monday to Monday in UTC.</summary>
internal readonly record struct LeagueWeek(long Start)
{
    public const int Hours = 7 * 24;
    private const long Length = Hours * TimeSpan.MillisecondsPerHour;

    public long End => Start + Length;
    public LeagueWeek Previous => new(Start - Length);

    /// <summary>The hour of this week that a moment falls in; one after the week's end stays in its last hour.</summary>
    public int HourAt(long time) => (int)Math.Min((time - Start) / TimeSpan.MillisecondsPerHour, Hours - 1);

    /// <summary>The day of this week, from 0 on Monday, that a moment falls in.</summary>
    public int DayAt(long time) => HourAt(time) / 24;

    public static LeagueWeek At(long time) => new(TieredRanking.LongStartTimeFor(TimePeriod.Weekly, time));
}
