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
}
