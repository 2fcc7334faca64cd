/*
 * Pins down the text that players see for amounts, prices, places, countdowns and colour tags, and
 * the pace of the Timer widget. The formatting tests call one method on a value and compare the
 * whole string. The timer tests need a TestClient, whose loop moves the clock either in ordinary
 * frames with Run or in one long frame, by advancing the clock and then stepping once.
 */
using System.Text.RegularExpressions;

namespace Brivox.Client.Tests;

public sealed class AmountAndTimeTextTests
{
    /// <summary>
    /// Digits past the third are cut, so 99,999 gives 99.9K and not 100K. B is the largest unit,
    /// hence 1230B. Negative amounts get no unit but are cut too, and long.MinValue is included
    /// because its positive counterpart does not fit in a long.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(1_999, "1.99K")]
    [InlineData(10_000, "10K")]
    [InlineData(99_999, "99.9K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(123_456_789, "123M")]
    [InlineData(1_500_000_000, "1.5B")]
    [InlineData(1_234_567_890_123, "1230B")]
    [InlineData(-1_234, "-1230")]
    [InlineData(long.MinValue, "-9220000000000000000")]
    public void An_amount_keeps_three_digits_and_is_never_rounded_up(long amount, string text) =>
        Assert.Equal(text, amount.Humanize());

    /// <summary>
    /// A price without a fraction is cut like an amount, 1239 to 1.23K, while 1239.9 is rounded to
    /// 1.24K. Below a thousand a real fraction keeps both decimals.
    /// </summary>
    [Theory]
    [InlineData("5.00", "5")]
    [InlineData("15.50", "15.50")]
    [InlineData("1239", "1.23K")]
    [InlineData("1239.9", "1.24K")]
    [InlineData("10550.75", "10.6K")]
    public void A_price_with_a_fraction_is_rounded_instead(string price, string text) =>
        Assert.Equal(text, decimal.Parse(price).Humanize());

    [Fact]
    public void The_teens_are_the_exception_among_ordinals() =>
        Assert.Equal(
            "0th 1st 2nd 3rd 11th 13th 21st 101st 112th 1,002nd",
            string.Join(' ', new[] { 0, 1, 2, 3, 11, 13, 21, 101, 112, 1002 }.Select(place => place.OrdinalSuffix()))
        );

    /// <summary>
    /// Square brackets stand for the fixed-width tag. Seconds are dropped once there are days,
    /// fractions of a second are cut, and a prefix is followed by one space whether or not it
    /// brings its own.
    /// </summary>
    [Theory]
    [InlineData("2.03:04:05", null, "[2]d [3]h [04]m")]
    [InlineData("1.00:00:00", "", "[1]d [0]h [00]m")]
    [InlineData("23:59:59", null, "[23]h [59]m [59]s")]
    [InlineData("01:00:00", "Ends in", "Ends in [1]h [00]m [00]s")]
    [InlineData("00:01:00", "In ", "In [01]m [00]s")]
    [InlineData("00:00:07.9", null, "[7]s")]
    [InlineData("-01:00:30", null, "[-30]s")]
    public void A_countdown_shows_its_largest_units_in_digits_of_one_width(string span, string? prefix, string text) =>
        Assert.Equal(
            Regex.Replace(text, @"\[(.*?)\]", "<mspace=.55em>$1</mspace>"),
            TimeSpan.Parse(span).ToTimerString(prefix)
        );

    [Fact]
    public void A_timer_keeps_pace_with_the_clock_and_times_out_once_a_second_after_zero()
    {
        using var client = new TestClient();
        var (timer, timeOuts) = (client.Show(new Timer(new Label())), 0);
        timer.TimeOut += () => timeOuts++;
        timer.SetTimer(TimeSpan.FromSeconds(100), expired: "Ended");

        client.Loop.Run(99.5);
        // Half a second is left and reads as 1s, so the label rounds up.
        Assert.Equal("1s", timer.Label.PlainText);
        client.Loop.Run(1);
        // At 100.5 seconds the label has changed, but the event waits until a full second after
        // zero.
        Assert.Equal(("Ended", 0), (timer.Label.Text, timeOuts));
        client.Loop.Run(3);
        Assert.Equal(1, timeOuts);
    }

    [Fact]
    public void A_long_frame_takes_all_its_seconds_off_a_timer()
    {
        using var client = new TestClient();
        var (timer, timeOuts) = (client.Show(new Timer(new Label())), 0);
        timer.TimeOut += () => timeOuts++;
        timer.SetTimer(TimeSpan.FromSeconds(10), expired: "Ended");

        // A frame held for two seconds, as by a collection or a busy machine, then one that outlasts the countdown.
        client.Loop.Clock.Advance(TimeSpan.FromSeconds(2));
        client.Loop.Step();
        Assert.Equal(TimeSpan.FromSeconds(8), timer.TimeLeft);
        client.Loop.Clock.Advance(TimeSpan.FromSeconds(9));
        client.Loop.Step();
        // The clock stands at 11 seconds, one past the end, so the text and the event both come in
        // this single step.
        Assert.Equal(("Ended", 1), (timer.Label.Text, timeOuts));
    }

    [Fact]
    public void Only_six_digit_colour_tags_are_recoloured() =>
        Assert.Equal(
            "<color=#83E0FF>a</color><color=#fff>b<color=red>",
            BrivoUIColors.ReplaceColorTag("<color=#aaBB00>a</color><color=#fff>b<color=red>", "#83E0FF")
        );
}
