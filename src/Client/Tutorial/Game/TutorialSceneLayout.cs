namespace Brivox.Trumvale;

/// <summary>The tutorial scene: the game's own table and seats, played by a script instead of a server.</summary>
internal static class TutorialSceneLayout
{
    public const string ScreenName = "TutorialScreen";

    public const float BetPanelScale = 0.8f;

    /// <summary>From the table's middle up.</summary>
    private const float BetPanelHeight = 100;

    [SceneRoot(SceneNames.Tutorial)]
    public static Node BuildTable() => CardTableLayout.Build(TableStyle.Tutorial).Node;

    [Screen(SceneNames.Tutorial, ScreenName, Default = true)]
    public static Node Build()
    {
        var model = new TutorialViewModel();
        var seats = TableSeatLayout.BuildAll();
        // Smaller than the game's and higher, just below the partner's seat and clear of the other seats' words, so that
        // the tutorial's words fit between it and the hand.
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
