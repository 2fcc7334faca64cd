namespace Brivox.Backend;

/// <summary>One week of the leagues, from Monday to Monday in UTC.</summary>
internal readonly record struct LeagueWeek(long Start)
{
    public const int Hours = 7 * 24;
    private const long Length = Hours * TimeSpan.MillisecondsPerHour;

    public long End => Start + Length;
    public LeagueWeek Previous => new(Start - Length);

    public static LeagueWeek At(long time) => new(TieredRanking.LongStartTimeFor(TimePeriod.Weekly, time));
}
