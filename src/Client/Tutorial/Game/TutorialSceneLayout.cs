namespace Brivox.Trumvale;

/// <summary>The tutorial scene: the game's own table and seats, played by a script instead of a server.</summary>
internal static class TutorialSceneLayout
{
    public const string ScreenName = "TutorialScreen";

    public const float BetPanelScale = 0.8f;

    /// <summary>
    /// From the table's middle up: low enough that the arrow at the bid, coming from above on the left, bounces short
    /// of the partner's bid, which stands lower on a narrow screen.
    /// </summary>
    private static float BetPanelHeight => ScreenManager.IsNarrow() ? 15 : 60;

    [SceneRoot(SceneNames.Tutorial)]
    public static Node BuildTable() => CardTableLayout.Build(TableStyle.Tutorial).Node;

    [Screen(SceneNames.Tutorial, ScreenName, Default = true)]
    public static Node Build()
    {
        var model = new TutorialViewModel();
        var seats = TableSeatLayout.BuildAll();
        // Smaller than the game's and higher, clear of the other seats' words, so that the tutorial's words fit between
        // it and the hand.
        var bets = BetPanelLayout.Build(_ => { }).At(0, BetPanelHeight);
        bets.Node.LocalScale = new(BetPanelScale, BetPanelScale, 1);
        var screen = Kit.Layer(
            ScreenName,
            Kit.Layer("Seats", seats.Select(seat => seat.Node)),
            bets,
            Kit.Layer("Balloons", seats.Select(seat => seat.Balloons)),
            new Node("SpadesBrokenSlot").At(0, 30).As(out var breakSlot)
        );
        return screen.With(model).With(new TutorialController(new(model, seats, bets, breakSlot)));
    }
}
