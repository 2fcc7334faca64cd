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
    public void A_countdown_that_is_set_anew_when_its_time_is_up_runs_again()
    {
        using var client = new TestClient();
        var timer = Scene.Active.Add(LobbyWidgets.Countdown()).Require<TimerComponent>();
        timer.TimeUp += () => timer.SetTimer("Next", NetworkManager.ServerNow.AddSeconds(90.5));

        timer.SetTimer("", NetworkManager.ServerNow.AddSeconds(1.4));
        client.Loop.Run(2);

        Assert.Equal("Next 01m 30s", timer.Label.PlainText);
    }

    [Theory]
    [InlineData("stats_xp_large", true)]
    [InlineData("stats_xp", true)]
    [InlineData("currency_coin_large", true)]
    [InlineData("currency_coin", false)]
    public void Large_and_small_pictures_share_their_settings_except_for_currencies(string item, bool custom) =>
        Assert.Equal(custom, RewardItemSettingsController.HasCustomSettings(item));
}
