/*
 * Slides a panel in and out on a stepped loop and compares its rectangle on the screen before,
 * during and after, once with a narrow body and once with a wide one.
 */
namespace Brivox.Client.Tests;

public sealed class SlidePanelTests
{
    /// <summary>The narrow table's panels are wider than the distance that the usual ones slide.</summary>
    [Theory]
    [InlineData(300)]
    [InlineData(900)]
    public void A_panel_comes_in_from_wholly_beyond_the_right_edge_and_is_put_away(float width)
    {
        using var loop = new TestLoop();
        var panel = loop.Display(SlidePanel.Build("Panel", Kit.Body("Send a gift"), close: null, Kit.Area(width, 80)));
        var body = panel.Node.Children[0];

        panel.Open();
        // No frame has run since Open, so this is where the slide starts; the half second that
        // follows covers the whole way in.
        var entering = Stage.ScreenRectOf(body);
        loop.Run(0.5);
        var arrived = Stage.ScreenRectOf(body);
        panel.Close();
        loop.Run(0.5);

        Assert.True(entering.Min.X >= Stage.Width, $"it starts beyond the edge, at {entering}");
        Assert.True(arrived.Max.X <= Stage.Width && arrived.Width >= width, $"it arrives whole, at {arrived}");
        Assert.False(panel.Node.ActiveSelf, "it is put away");
    }
}
