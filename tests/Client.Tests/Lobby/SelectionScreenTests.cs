/*
 * Checks that the page arrows of the selection screen stand as far from the middle of the stage on
 * wider windows as they do at 1334 by 750, by laying the screen out once per width and comparing
 * rounded offsets.
 */
namespace Brivox.Trumvale;

public sealed class SelectionScreenTests
{
    [Theory]
    [InlineData(1600)]
    [InlineData(1875)]
    public void A_window_wider_than_the_wide_layout_keeps_the_page_arrows_beside_the_rooms(int width)
    {
        var wide = ArrowsFromTheMiddle(1334);
        Assert.Equal(wide, ArrowsFromTheMiddle(width));
    }

    private static (float Left, float Right) ArrowsFromTheMiddle(int width)
    {
        Stage.SetAspect(width, 750);
        try
        {
            using var client = LobbyClient.Start();
            var screen = SelectionScreenLayout.Build();
            Scene.Active.Add(new Node("Canvas").With(new Canvas(0)).Holding(screen));
            client.Loop.Step();
            float FromTheMiddle(string arrow) =>
                MathF.Round(Stage.ScreenPointOf(screen.FindDeep(arrow)!).X - Stage.Size.X / 2);
            return (FromTheMiddle("Previous"), FromTheMiddle("Next"));
        }
        finally
        {
            // The aspect is set on the static Stage, not on the client, so disposing the client is
            // not relied on to restore it for later tests.
            Stage.SetAspect(1334, 750);
        }
    }
}
