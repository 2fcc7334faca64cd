/*
 * Builds the bid buttons in two rows, with a hidden mark on each and a time bar below, and hands
 * these parts to a BetPanel, which opens, marks and closes them.
 */
namespace Brivox.Trumvale;

/// <summary>The bid panel in the middle of the table. It starts closed.</summary>
public static class BetPanelLayout
{
    private const int BidsInRow = 7;

    private static readonly BoxSkin MarkSkin = new BoxSkin(Theme.Accent.WithAlpha(0.12f), 20).Bordered(Theme.Accent, 4);

    public static BetPanel Build(Action<int> bet)
    {
        // Two rows of 7 give 0 to 13. A bid is also its index in marks and buttons, which BetPanel
        // relies on.
        var bids = Enumerable.Range(0, 2 * BidsInRow).ToList();
        // ConvertAll builds the marks at once, so the nodes placed in the buttons are the same
        // ones that BetPanel later fades in.
        var marks = bids.ConvertAll(_ => Kit.Box(MarkSkin).Named("Hint").Faded(0).Fill(-5));
        var buttons = bids.ConvertAll(bid => BidButton(bid).Holding(marks[bid]).OnClick(() => bet(bid)));
        var rows = buttons.Chunk(BidsInRow).Select(row => Kit.Row(Gap.Small + 2, row.Select(button => button.Node)));
        var timeBar = Kit.Bar(1, height: 14, color: Theme.GoldFill).Named("BetTimeBar").Grow();
        var frame = Kit.Panel(
                Kit.Column(Gap.Medium, rows).Named("BetButtons"),
                Kit.Row(Gap.Large, Kit.Value(Text("title_lbl", "Place your bid")).Gold(), timeBar).Padded(Gap.Tiny, 0)
            )
            .Padded(new Insets(20, 22, 20, 14));
        // The outer node is switched on and off, while BetPanel scales the inner frame for its
        // entrance.
        return Kit.Area(0, 0, frame)
            .Named("BetScreen")
            .At(0, ScreenManager.IsNarrow() ? -48 : 10)
            .Inactive()
            .AddComponent(new BetPanel(frame, buttons, marks, timeBar));
    }

    private static KitButton BidButton(int bid)
    {
        var button = bid == 0 ? Kit.Button(Text("nil_lbl", "Nil"), Tone.Buy) : Kit.Button($"{bid}");
        button.Node.Find("Content")!.Padded(new Insets(0, 0, 0, 5));
        button.Label!.WithSize(28);
        return button.Named($"Bid{bid}").AtLeast(0, 0).Sized(ScreenManager.IsNarrow() ? 60 : 72, 64);
    }

    private static string Text(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.UI, $"gameplay.bet_screen.{term}", fallback);
}
