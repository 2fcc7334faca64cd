namespace Brivox.Controllers;

/// <summary>The parts that every screen and popup is made of. This file: rows, columns and surfaces.</summary>
public static partial class Kit
{
    static Kit() => Label.DefaultSprites = TextStyles.InlineSprites;

    /// <summary>Things from top to bottom, each as wide as the column unless it has a width of its own.</summary>
    public static Node Column(float gap, params IEnumerable<Node?> children) =>
        new Node("Column").Stacking(gap).Holding(children);

    /// <summary>Things from left to right, centred both ways.</summary>
    public static Node Row(float gap, params IEnumerable<Node?> children) =>
        new Node("Row").With(new RowLayout { Spacing = gap, Justify = Align.Center }).Holding(children);

    /// <summary>Lines of text set close and to the left, taking the rest of a row: a name over its caption.</summary>
    public static Node Lines(params IEnumerable<Node?> lines) =>
        Column(Gap.None, lines).Aligned(Align.Start).Grow().Named("Lines");

    public static Node Grid(float cellWidth, float cellHeight, float gap = Gap.Medium, int? columns = null) =>
        new Node("Grid").With(new GridLayout(new(cellWidth, cellHeight)) { Spacing = gap, Columns = columns });

    /// <summary>Empty room that pushes its neighbours apart.</summary>
    public static Node Spacer() => new Node("Spacer").Grow();

    public static Node Space(float size) => new Node("Space").Sized(size, size);

    /// <summary>A plain rectangle in which children are placed by anchors, or lie centred on one another.</summary>
    public static Node Area(float width, float height, params IEnumerable<Node?> children) =>
        new Node("Area").Sized(width, height).Holding(children);

    /// <summary>A node that covers its parent: a page, or a group to switch on and off.</summary>
    public static Node Layer(string name, params IEnumerable<Node?> children) =>
        new Node(name).Fill().Holding(children);

    public static Box Box(Skin skin) => new Box(skin).OnNode();

    /// <summary>A gold-edged panel that lays its children out as a column.</summary>
    public static Node Panel(params IEnumerable<Node?> children) =>
        Column(Gap.Medium, children).Named("Panel").Padded(22).On(Skins.Panel).With(new PointerBlocker());

    /// <summary>A panel with a small plaque on its top edge.</summary>
    public static Node TitledPanel(string title, params IEnumerable<Node?> children) =>
        Panel(children).Padded(new Insets(20, 30, 20, 20)).Holding(Plaque(title, 32).CenteredOn(Anchor.Top));

    /// <summary>A tile for a grid or a shelf that lays its children out as a column.</summary>
    public static Node Card(string name, float? width = null, float? height = null) =>
        Column(Gap.Small).Named(name).Sized(width, height).Padded(Gap.Large).On(Skins.Card);

    /// <summary>A dark hollow that lays its children out as a column.</summary>
    public static Node Well(params IEnumerable<Node?> children) =>
        Column(Gap.Small, children).Named("Well").Padded(Gap.Large, Gap.Medium).On(Skins.Well);

    /// <summary>One entry of a list. Give the part that should take the spare width <c>.Grow()</c>.</summary>
    public static Node ListRow(params IEnumerable<Node?> children) =>
        Row(Gap.Medium, children)
            .Named("ListRow")
            .Justified(Align.Start)
            .Padded(14, Gap.Small)
            .AtLeast(height: 64)
            .Wide()
            .On(Skins.Row);

    /// <summary>A muted name at the left and a value or a control at the right.</summary>
    public static Node Stat(string name, Node value) =>
        Row(Gap.Medium, Caption(name).WithSize(20).Left().Grow(), value).Named("Stat").Wide();

    public static Box Divider(bool gold = false) =>
        Box(new DividerSkin(gold ? Theme.Trim : Color.White.WithAlpha(0.16f)))
            .Named("Divider")
            .Sized(height: 1.5f)
            .Wide();

    /// <summary>A popup as high as its content, which is laid out as a column. Without a title it has no plaque.</summary>
    public static PopupFrame Popup(string? title, float width, params IEnumerable<Node?> content)
    {
        var plaque = Plaque(title, 60).AtMost(width: width - 110).CenteredOn(Anchor.Top);
        plaque.Node.SetActive(title is not null);
        var close = IconButton("close", Tone.Leave, 52).Named("Close").CenteredOn(Anchor.TopRight, -18, -20);
        var body = Column(Gap.Large)
            .Named("Frame")
            .Padded(new Insets(36, title is null ? 40 : 52, 36, 30))
            .Grow()
            .On(Skins.Popup)
            .With(new PointerBlocker())
            .Holding(Ornament())
            .Holding(content)
            .Holding(plaque, close);
        return Column(Gap.None, body)
            .Named("Popup")
            .Sized(width)
            .At(0, -10)
            .AddComponent(new PopupFrame(body, plaque.Label, close));
    }

    /// <summary>A whole screen: the night valley, with a column in the room below the header.</summary>
    public static Node Screen(params IEnumerable<Node?> content) =>
        Layer("Screen", Backdrop())
            .Stacking(Gap.Large)
            .Padded(new Insets(Gap.Screen, Gap.Header, Gap.Screen, Gap.Screen))
            .Holding(content);

    /// <summary>A back button and a heading, pinned to the top left of the screen.</summary>
    public static ScreenHeader Header(string title)
    {
        var back = IconButton("back").Named("Back");
        var heading = Heading(title).Left();
        return Row(Gap.Large, back, heading)
            .Named("Header")
            .At(Anchor.TopLeft, Gap.Screen, -19)
            .AddComponent(new ScreenHeader(back, heading));
    }

    /// <summary>What a list shows when there is nothing in it.</summary>
    public static IconLabel EmptyState(string picture, string text) =>
        Labelled("Empty", Column(Gap.Medium), Picture(picture, 150, 150), Paragraph(text).Muted().AtMost(width: 440));

    /// <summary>The fine inner line and the four corner pieces of a grand panel.</summary>
    public static Node Ornament(bool line = true)
    {
        var corners = new[] { Anchor.TopLeft, Anchor.TopRight, Anchor.BottomLeft, Anchor.BottomRight }.Select(corner =>
        {
            var inwards = Vector2.One - 2 * corner;
            var piece = Picture("effects/corner", 28, 28)
                .Named("Corner")
                .Faded(0.7f)
                .CenteredOn(corner, 22 * inwards.X, 22 * inwards.Y);
            piece.Node.LocalScale = new(inwards.X, -inwards.Y, 1);
            return piece.Node;
        });
        var frame = new Node("Ornament").Fill(7).Holding(corners);
        return line ? frame.On(new BoxSkin(Color.Clear, 18).Bordered(Theme.Accent.WithAlpha(0.18f), 1)) : frame;
    }

    private static Node Stacking(this Node node, float gap) =>
        node.With(
            new ColumnLayout
            {
                Spacing = gap,
                Align = Align.Stretch,
                Justify = Align.Center,
            }
        );

    private static IconLabel Labelled(string name, Node group, Image icon, Label label) =>
        group.Named(name).Holding(icon, label).AddComponent(new IconLabel(icon, label));
}
