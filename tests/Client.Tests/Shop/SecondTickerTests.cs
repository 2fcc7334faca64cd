namespace Brivox.Trumvale;

public sealed class SecondTickerTests
{
    [Fact]
    public void Ticks_once_a_second_of_the_clock_though_each_frame_comes_a_little_after_the_second()
    {
        using var client = new TestClient();
        var ticker = new SecondTicker();
        var ticks = 0;

        // 3340 frames 30 ms apart make 100.2 s, in which the clock passes a hundred whole seconds.
        for (var frame = 0; frame < 3340; frame++)
        {
            client.Loop.Clock.Advance(TimeSpan.FromMilliseconds(10));
            client.Loop.Step();
            ticks += ticker.IsDue() ? 1 : 0;
        }

        Assert.Equal(100, ticks);
    }

    [Fact]
    public void Tickers_on_the_clock_tick_together_just_past_its_whole_seconds_however_far_apart_they_started()
    {
        using var client = new TestClient();
        SecondTicker[] tickers = [new(onTheClock: true), new(onTheClock: true)];
        // The second starts some frames after the first.
        for (var frame = 0; frame < 18; frame++)
        {
            client.Loop.Step();
            Assert.False(tickers[0].IsDue());
        }
        Assert.False(tickers[1].IsDue());

        // Frames only where the loop asks for one, as a still window takes them.
        var (frames, ticks) = (0, 0);
        var end = NetworkManager.ServerNow.AddSeconds(4);
        while (NetworkManager.ServerNow < end)
        {
            var wait = TimeSpan.FromSeconds(Math.Max(0, Loop.SecondsUntilDue - 0.02)) + TimeSpan.FromTicks(1);
            client.Loop.Clock.Advance(wait);
            client.Loop.Step();
            frames++;
            bool[] due = [.. tickers.Select(ticker => ticker.IsDue())];
            Assert.Equal(due[0], due[1]);
            if (!due[0])
                continue;
            ticks++;
            Assert.InRange(NetworkManager.ServerNow.Millisecond, 0, 25);
        }
        // Each frame asked for was a tick of both, one a second.
        Assert.Equal(ticks, frames);
        Assert.InRange(ticks, 4, 5);
    }
}
