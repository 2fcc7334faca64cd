namespace Brivox.Trumvale;

public sealed class LobbyWidgetTests
{
    [Theory]
    [InlineData(0.5f, 0.9f, 0.7f, 0.9f)]
    [InlineData(0.6f, 1.2f, 0.9f, 0.2f)]
    [InlineData(0.6f, 0.2f, 0.9f, 0.2f)]
    public void A_timed_fill_only_rises_and_wraps_at_the_top(float from, float to, float halfway, float end)
    {
        using var client = new TestClient();
        var bar = Scene.Active.Add(LobbyWidgets.ProgressBar()).Require<ProgressBarCompController>();
        var completions = 0;
        bar.SetValue(from);
        bar.ValueChangeCompleted += () => completions++;

        bar.SetValue(to, 1);
        client.Loop.Run(0.5);
        Assert.Equal(halfway, bar.Value, 0.03f);
        client.Loop.Run(1);
        Assert.Equal(end, bar.ProgressBarSlider.Value, 0.001f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_timed_fill_set_off_on_a_still_screen_starts_where_it_stood_and_asks_for_its_frames()
    {
        using var client = new TestClient();
        var setOff = new SetsOff();
        Scene.Active.Add(new Node("Before").With(setOff));
        var bar = Scene.Active.Add(LobbyWidgets.ProgressBar()).Require<ProgressBarCompController>();
        bar.SetValue(0.1f);
        client.Loop.Step();

        // Set off by an update that runs before the bar's, in the first frame after two still seconds.
        setOff.Next = () => bar.SetValue(0.9f, 1);
        client.Loop.Clock.Advance(TimeSpan.FromSeconds(2));
        Loop.Step();
        Assert.Equal(0.1f, bar.Value, 0.001f);
        Assert.Equal(0, Loop.SecondsUntilDue);

        client.Loop.Run(0.5);
        Assert.Equal(0.5f, bar.Value, 0.03f);
    }

    [Fact]
    public void A_countdown_that_is_set_anew_when_its_time_is_up_runs_again()
    {
        using var client = new TestClient();
        var timer = Scene.Active.Add(LobbyWidgets.Countdown()).Require<TimerComponent>();
        timer.TimeUp += () => timer.SetTimer("Next", NetworkManager.ServerNow.AddSeconds(90.5));

        timer.SetTimer("", NetworkManager.ServerNow.AddSeconds(1.4));
        client.Loop.Run(2);

        // Set again at 1.42 s, it ends at 91.92 s, which leaves 89.92 s at 2 s.
        Assert.Equal("Next 01m 29s", timer.Label.PlainText);
    }

    [Fact]
    public void A_countdown_keeps_to_the_clock_when_frames_come_a_little_after_each_second()
    {
        using var client = new TestClient();
        var timer = Scene.Active.Add(LobbyWidgets.Countdown()).Require<TimerComponent>();
        var end = NetworkManager.ServerNow.AddMinutes(3.25);
        timer.SetTimer("", end);

        // Frames 30 ms apart land after each whole second by another few milliseconds; over two minutes the count
        // may not drift behind the clock, and so skip a second, by more than the frame it waits for.
        var before = NetworkManager.ServerNow;
        for (var frame = 0; frame < 4000; frame++)
        {
            client.Loop.Clock.Advance(TimeSpan.FromMilliseconds(10));
            client.Loop.Step();
            var now = NetworkManager.ServerNow;
            Assert.Contains(timer.Label.Text, new[] { end - now, end - before }.Select(left => left.ToTimerString()));
            before = now;
        }
    }

    [Theory]
    [InlineData(2 * 86_400 + 3.3, "2d 0h 00m", 3.3, "1d 23h 59m")]
    [InlineData(5 * 3_600 + 20.3, "5h 00m 20s", 0.3, "5h 00m 19s")]
    [InlineData(3.6, "3s", 0.6, "2s")]
    public void A_countdown_asks_a_still_screen_for_a_frame_only_as_its_text_changes(
        double seconds,
        string shows,
        double nextChangeIn,
        string then
    )
    {
        using var client = new TestClient();
        var timer = Scene.Active.Add(LobbyWidgets.Countdown()).Require<TimerComponent>();
        var end = NetworkManager.ServerNow.AddSeconds(seconds);
        timer.SetTimer("", end);
        client.Loop.Step(2);
        Assert.Equal(shows, timer.Label.PlainText);

        // Only the text's next change is due, however long it leaves the screen still.
        var left = (end - NetworkManager.ServerNow).TotalSeconds;
        Assert.Equal(nextChangeIn - (seconds - left), Loop.SecondsUntilDue, 0.005);
        // The frame that the loop asked for, whose own step of 20 ms ends at the moment asked, rounded up to a tick.
        client.Loop.Clock.Advance(TimeSpan.FromSeconds(Loop.SecondsUntilDue - 0.02) + TimeSpan.FromTicks(1));
        client.Loop.Step();
        Assert.Equal(then, timer.Label.PlainText);
    }

    [Fact]
    public void A_countdown_of_days_set_anew_shows_its_new_end_at_the_next_frame()
    {
        using var client = new TestClient();
        var timer = Scene.Active.Add(LobbyWidgets.Countdown()).Require<TimerComponent>();
        timer.SetTimer("", NetworkManager.ServerNow.AddDays(3).AddSeconds(30));
        client.Loop.Step(2);
        Assert.Equal("3d 0h 00m", timer.Label.PlainText);

        timer.SetTimer("", NetworkManager.ServerNow.AddHours(2).AddSeconds(30.5));
        Assert.Equal(0, Loop.SecondsUntilDue);
        client.Loop.Step();
        Assert.Equal("2h 00m 30s", timer.Label.PlainText);
    }

    [Theory]
    [InlineData("stats_xp_large", true)]
    [InlineData("stats_xp", true)]
    [InlineData("currency_coin_large", true)]
    [InlineData("currency_coin", false)]
    public void Large_and_small_pictures_share_their_settings_except_for_currencies(string item, bool custom) =>
        Assert.Equal(custom, RewardItemSettingsController.HasCustomSettings(item));

    /// <summary>Runs what it is handed in its next update.</summary>
    private sealed class SetsOff : Component
    {
        public Action? Next { get; set; }

        protected override void OnUpdate()
        {
            Next?.Invoke();
            Next = null;
        }
    }
}
