namespace Brivox.Trumvale;

public sealed class ScorePopupTests
{
    /// <summary>
    /// A narrow screen shows every score table smaller, the final one of any game as much as the tutorial's, between
    /// rounds and on request too; a wide screen shows each at its full size.
    /// </summary>
    [Fact]
    public void Every_score_table_stands_smaller_on_a_narrow_screen_and_alike()
    {
        var wide = Widths(1334, 750);
        var narrow = Widths(1000, 750);

        Assert.All(narrow.Zip(wide), pair => Assert.InRange(pair.First / pair.Second, 0.7f, 0.9f));
    }

    /// <summary>The frame's width on the screen at a game's end, after a round, on request and at the tutorial's end.</summary>
    private static float[] Widths(int width, int height)
    {
        Stage.SetAspect(width, height);
        try
        {
            using var client = LobbyClient.Start();
            Action<GameOverPopupController>[] openings =
            [
                popup => popup.InitGameOverPopup(new SpadesGame(), solo: false, gameOver: true, bypassVideo: true),
                popup => popup.InitGameOverPopup(new SpadesGame(), solo: false, gameOver: false, waitTime: 5),
                popup => popup.InitGameOverPopup(new SpadesGame(), solo: true, gameOver: false, isScoreboard: true),
                popup => popup.InitGameOverPopup(new GameOverTeamViewModel()),
            ];
            return
            [
                .. openings.Select(open =>
                {
                    var popup = client.Loop.Await(ScreenManager.ShowPopup<GameOverPopupController>())!;
                    open(popup);
                    client.Loop.Run(1);
                    var frame = popup.Node.FindDeep("Frame")!;
                    var shown = Stage.ScreenRectOf(frame).Width;
                    ScreenManager.HidePopup(GameOverPopupController.PopupName);
                    client.Loop.Run(0.5);
                    return shown;
                }),
            ];
        }
        finally
        {
            Stage.SetAspect(1334, 750);
        }
    }
}
