namespace Brivox.Trumvale;

/// <summary>The tutorial scene: the game's own table and seats, played by a script instead of a server.</summary>
internal static class TutorialSceneLayout
{
    public const string ScreenName = "TutorialScreen";

    [SceneRoot(SceneNames.Tutorial)]
    public static Node BuildTable() => CardTableLayout.Build(TableStyle.Tutorial).Node;

    [Screen(SceneNames.Tutorial, ScreenName, Default = true)]
    public static Node Build()
    {
        var model = new TutorialViewModel();
        var seats = TableSeatLayout.BuildAll();
        var bets = BetPanelLayout.Build(_ => { });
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
