namespace Brivox.Trumvale;

/// <summary>The bid panel in the middle of the table. It starts closed.</summary>
public static class BetPanelLayout
{
    private const int BidsInRow = 7;

    private static readonly BoxSkin MarkSkin = new BoxSkin(Theme.Accent.WithAlpha(0.12f), 20).Bordered(Theme.Accent, 4);

    public static BetPanel Build(Action<int> bet)
    {
        var width = ScreenManager.IsNarrow() ? 56 : 72;
        var bids = Enumerable.Range(0, 2 * BidsInRow).ToList();
        var marks = bids.ConvertAll(_ => Kit.Box(MarkSkin).Named("Hint").Faded(0).Fill(-5));
        var buttons = bids.ConvertAll(bid =>
            Kit.Button(bid == 0 ? Text("nil_lbl", "Nil") : $"{bid}", bid == 0 ? Tone.Buy : Tone.Neutral)
                .Named($"Bid{bid}")
                .Padded(2, 0)
                .AtLeast(0, 0)
                .Sized(width, 60)
                .Holding(marks[bid])
                .OnClick(() => bet(bid))
        );
        var rows = buttons.Chunk(BidsInRow).Select(row => Kit.Row(Gap.Small + 2, row.Select(button => button.Node)));
        var frame = Kit.Panel(
                Kit.Value(Text("title_lbl", "How many tricks will you take?")).Gold(),
                Kit.Column(Gap.Medium, rows).Named("BetButtons"),
                Kit.Bar(1, height: 14, color: Theme.GoldFill).Named("BetTimeBar").Wide().As(out var timeBar)
            )
            .Padded(18);
        return Kit.Area(0, 0, frame)
            .Named("BetScreen")
            .At(0, 16)
            .Inactive()
            .AddComponent(new BetPanel(frame, buttons, marks, timeBar));
    }

    private static string Text(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.UI, $"gameplay.bet_screen.{term}", fallback);
}
