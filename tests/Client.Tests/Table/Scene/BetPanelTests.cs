namespace Brivox.Trumvale;

public sealed class BetPanelTests
{
    [Fact]
    public void The_bid_time_bar_shortens_a_pixel_at_a_time_and_runs_out_on_time()
    {
        using var client = new TestClient();
        var bets = BetPanelLayout.Build(_ => { });
        Scene.Active.Add(new Node("Canvas").With(new Canvas(0)).Holding(bets.Node));
        var bar = bets.Node.FindDeep("BetTimeBar")!.Require<Slider>();
        bets.Open([1, 2, 3]);
        var ranOut = new List<float>();

        // Run at once, as the table does, before the panel that has just opened is laid out; then in frames of 20 ms.
        bets.RunTimeBar(12, () => ranOut.Add(Loop.Time));
        var (began, steps, value) = (Loop.Time, 0, bar.Value);
        for (var frame = 0; frame < 650; frame++)
        {
            client.Loop.Step();
            (steps, value) = (steps + (bar.Value != value ? 1 : 0), bar.Value);
        }

        // Some 540 pixels over twelve seconds, 600 frames: a step for each pixel, not one in each frame.
        var pixels = Stage.ScreenRectOf(bar.Node).Size.X * Stage.Density;
        Assert.InRange(steps, pixels * 0.8, pixels + 2);
        Assert.Equal(0, bar.Value);
        Assert.Equal([12.0], ranOut.ConvertAll(time => Math.Round(time - began, 1)));
    }
}
