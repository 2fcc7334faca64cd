/*
 * Pins down how durations and rates are read and written. The two text readers differ in what they
 * take, and in both theories NaN stands for a refusal, which keeps it apart from a duration of
 * zero.
 */
namespace Brivox.Core.Tests;

public class DurationTests
{
    /// <summary>
    /// "1h1d" fails because its units rise. A trailing number without a unit is dropped, and a
    /// value too large for a TimeSpan is refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("1d 2h", 93_600)]
    [InlineData("2 h 30 m", 9000)]
    [InlineData("1m500ms", 60.5)]
    [InlineData("5s 3", 5)]
    [InlineData("00:30:00", 1800)]
    [InlineData("1h1d", double.NaN)]
    [InlineData("1H", double.NaN)]
    [InlineData("2000000000y", double.NaN)]
    [InlineData("", double.NaN)]
    public void The_strict_reader_wants_falling_lower_case_units(string text, double seconds) =>
        Assert.Equal(seconds, TimeSpanParser.TryParse(text, out var duration) ? duration.TotalSeconds : double.NaN);

    /// <summary>
    /// A leading minus covers the whole text: -(86,400 + 7,200) = -93,600.
    /// </summary>
    [Theory]
    [InlineData("1w 2d 3h 4m 5s 500ms", 788_645.5)]
    [InlineData("1H30mins", 5400)]
    [InlineData("-1d 2h", -93_600)]
    [InlineData("2 days", 0)]
    [InlineData("h", double.NaN)]
    public void The_lenient_reader_takes_words_in_any_case(string text, double seconds) =>
        Assert.Equal(
            seconds,
            TimeSpanExtensions.TryParseHuman(text, out var duration) ? duration.TotalSeconds : double.NaN
        );

    /// <summary>
    /// Precision counts unit places from the largest one, empty places included: with 2, "1d 5m"
    /// covers days and hours, so the minutes fall away. -1 sets no limit.
    /// </summary>
    [Theory]
    [InlineData("1d 5m", 2, false, false, "1d")]
    [InlineData("1d 5m", 2, false, true, "1d0h")]
    [InlineData("3h 5s", -1, true, false, "3h 5s")]
    [InlineData("0s", -1, true, true, "")]
    public void Durations_are_written_to_a_precision(
        string duration,
        int precision,
        bool spaces,
        bool zeros,
        string text
    ) => Assert.Equal(text, TimeSpanParser.ToHuman(TimeSpanParser.Parse(duration), precision, spaces, zeros));

    [Fact]
    public void A_rate_keeps_the_windows_it_can_read()
    {
        // "3/d" means one day. Entries that can't be read are skipped and don't fail the list.
        var rate = WireFormTests.Read<Rate>(
            """{"time":["10/1h","3/d",{"period":"7d","count":20},"x/1h","5/","",null,4,[1]]}"""
        );

        Assert.Equal(
            [(10, 1), (3, 24), (20, 168)],
            rate.Time.Select(window => (window.Count, window.Period.TotalHours))
        );
        Assert.Equal(
            """{"period":"01:30:00","count":1}""",
            JsonSerializer.Shared.Serialize(new TimeRate { Period = TimeSpan.FromMinutes(90), Count = 1 })
        );
    }
}
