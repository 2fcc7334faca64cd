/*
 * Builds the score popup with a solo and a partner table, both inactive until the controller shows
 * the one it needs. Table makes the captions, the stripes and the columns, all from the same list
 * of rows and all stacked by Lines. Each cell is bound to a property of the table's model by name
 * and column number, so the controller changes the model and not the labels.
 */
namespace Brivox.Trumvale;

/// <summary>The score popup, with a table for solo games and one for partner games.</summary>
internal static class GameOverPopupLayout
{
    /// <summary>
    /// With the six rows, captions, stripes and columns each come to 170 + 6 * 37 + 64 = 456 high.
    /// </summary>
    private const float HeadHeight = 170;
    private const float RowHeight = 37;
    private const float TotalHeight = 64;
    private const float CaptionWidth = 176;

    /// <summary>
    /// Listed from top to bottom. Cell is the stem of the bound property, so a new row needs a
    /// model property for each column number, and an entry in the controller's TableCells to be
    /// filled in the tutorial. The total is not listed, as it has its own height and label style.
    /// </summary>
    private static readonly (string Cell, string Term, string Caption)[] Rows =
    [
        ("TakesBids", "takes_bids", "Tricks / Bid"),
        ("NilBonus", "nil_bonus", "Nil bonus"),
        ("RoundBags", "round_bags", "Bags"),
        ("TotalBags", "total_bags", "Total bags"),
        ("BagsPenalty", "bags_penalty", "Bag penalty"),
        ("RoundPoints", "round_points", "Round points"),
    ];

    private static readonly BoxSkin Highlight = Skins.Tinted(Theme.Us).Bordered(Theme.Accent, 2.5f);

    [Popup(GameOverPopupController.PopupName)]
    public static Node Build()
    {
        // One column is made per name; a null name gives a column without a tag, as in solo games,
        // where each column is a single player.
        var solo = Table(new GameOverSoloViewModel(), 152, [null, null, null, null]);
        var team = Table(new GameOverTeamViewModel(), 284, [Text("us", "Us"), Text("them", "Them")]);
        // ShowWayOut later sets the localized text and shows either this button or the countdown.
        var proceed = Kit.Button("Continue", Tone.Go, ButtonSize.Large).AtLeast(width: 300);
        var countdown = Kit.Title().Muted().Named("Countdown").Inactive();
        var frame = Kit.Popup("", width: 680, Kit.Space(Gap.Small), solo.Node, team.Node, proceed, countdown)
            .WithoutClose();
        // The controller's Enter plays its own entrance, scaling the body from 0.6 to 1.
        frame.PopsIn = false;
        frame.Node.FitContent();

        var controller = new GameOverPopupController(
            new()
            {
                Frame = frame,
                Solo = solo,
                Team = team,
                Continue = proceed,
                Countdown = countdown,
            }
        );
        proceed.OnClick(controller.Continue);
        return frame.With(controller);
    }

    private static ScoreTable Table(ScoreTableViewModel model, float columnWidth, string?[] teamNames)
    {
        var round = Kit.Value();
        var total = Kit.Value().WithSize(22).Gold().Left();
        var captions = Lines(
                Kit.Column(Gap.Small, Kit.Picture("brand/logo_mark", 86, 94), round),
                Rows.Select(row => Kit.Caption(Text(row.Term, row.Caption)).WithSize(20).Left().Node),
                total
            )
            .Padded(new Insets(Gap.Large, 0, 0, 0))
            .Sized(width: CaptionWidth);
        // Rows 0, 2 and 4 are striped; the empty nodes between them still get the row height,
        // which keeps the stripes level with the captions.
        var stripes = Lines(
                Kit.Space(0),
                Rows.Select((_, index) => index % 2 == 0 ? Kit.Box(Skins.Stripe).Node : new Node()),
                new Node().Holding(Kit.Divider(gold: true).Across(Anchor.Top))
            )
            .Fill();

        var table = Kit.Row(Gap.Medium, stripes, captions).Named("Scores").With(model).Inactive();
        List<ScoreTable.Column> columns = [];
        // Column numbers start at 1 to match the model's properties, while the list starts at 0:
        // column 1 is Columns[0].
        foreach (var (index, teamName) in teamNames.Index())
            columns.Add(AddColumn(table, model, index + 1, columnWidth, teamName));
        return new ScoreTable
        {
            Node = table,
            Model = model,
            Round = round,
            TotalCaption = total,
            Columns = columns,
        };
    }

    private static ScoreTable.Column AddColumn(
        Node table,
        ScoreTableViewModel model,
        int number,
        float width,
        string? teamName
    )
    {
        // Column 1 holds the viewer or the viewer's team; all others share the opposing colour.
        var color = number == 1 ? Theme.Us : Theme.Them;
        var cards = Kit.Row(Gap.Tiny).Named("Cards");
        var tag = teamName is null ? null : Kit.Tag(teamName, color).Sized(width: width - 80);
        var head = Kit.Column(Gap.Tiny, cards, tag?.Node).Padded(new Insets(0, 22, 0, 0));
        var winner = Kit.Text(Text("winner", "WINNER"), TextStyles.Small).Tinted(Theme.GoldInk).At(0, 4);
        var ribbon = Kit.Picture("illustrations/ribbon", 180, 36)
            .Named("WinnerRibbon")
            .Holding(winner)
            .CenteredOn(Anchor.Top, 0, 8)
            .Inactive();
        // Evaluated lazily, when Lines spreads the rows. Going through it a second time would
        // create and bind another set of labels.
        var cells = Rows.Select(row => Cell(Kit.Value(), model, row.Cell, number).Node);
        // The column attaches itself to the table, so the order of the calls is the order from
        // left to right.
        table.Holding(
            Lines(head, cells, Cell(Kit.Score(), model, "TotalPoints", number))
                .Named($"Column{number}")
                .Sized(width: width)
                .On(number == 1 ? Highlight : Skins.Tinted(color))
                .Holding(ribbon)
        );
        return new ScoreTable.Column
        {
            Cards = cards,
            WinnerRibbon = ribbon,
            Ribbon = winner,
            Tag = tag?.Label,
        };
    }

    private static Label Cell(Label label, ScoreTableViewModel model, string cell, int number)
    {
        // For "RoundPoints" in column 2 the text follows RoundPoints2 and the colour
        // RoundPointsColor2. Only names ending in "Points" have a colour, and a fully transparent
        // one counts as unset and gives the theme's text colour.
        label.Named(cell).BindText(model, $"{cell}{number}");
        return cell.EndsWith("Points")
            ? label.Bind(model, $"{cell}Color{number}", (Color color) => label.Color = color.A > 0 ? color : Theme.Text)
            : label;
    }

    /// <summary>Every column has the same heights, so that its cells line up with the captions and stripes.</summary>
    private static Node Lines(Node head, IEnumerable<Node> rows, Node total) =>
        Kit.Column(
            Gap.None,
            [
                head.Sized(height: HeadHeight),
                .. rows.Select(row => row.Sized(height: RowHeight)),
                total.Sized(height: TotalHeight),
            ]
        );

    /// <summary>
    /// The name is only the middle of the term: "us" looks up gameover_popup.us_lbl.
    /// </summary>
    private static string Text(string name, string fallback) =>
        StringsHelper.s(StringsHelper.Package.UI, $"gameover_popup.{name}_lbl", fallback);
}
