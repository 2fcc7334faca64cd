namespace Brivox.Controllers;

// A scroll view takes all the room that its row or column has left, unless it is given a size. Add to its Content.
public static partial class Kit
{
    private const float SmallestViewport = 100;

    /// <summary>Rows that scroll up and down.</summary>
    public static ScrollView ScrollList(float gap = Gap.Small, params IEnumerable<Node?> rows) =>
        Scroll(Column(gap, rows).Padded(0, Gap.Tiny));

    /// <summary>Equal tiles, as many to a row as fit, that scroll up and down.</summary>
    public static ScrollView ScrollGrid(float cellWidth, float cellHeight, float gap = Gap.Medium) =>
        Scroll(Grid(cellWidth, cellHeight, gap).Padded(0, Gap.Medium));

    /// <summary>Tiles that scroll sideways, centred while they are few.</summary>
    public static ScrollView ScrollRow(float gap = Gap.Large, params IEnumerable<Node?> tiles) =>
        Scroll(Row(gap, tiles).Padded(Gap.Small, 0), horizontal: true);

    /// <summary>Scrolls any content; a bare node serves a controller that sizes it and places the rows itself.</summary>
    public static ScrollView Scroll(Node content, bool horizontal = false)
    {
        content = horizontal ? content.Along(Anchor.Left) : content.Across(Anchor.Top);
        var view = new ScrollView(content)
        {
            Horizontal = horizontal,
            Vertical = !horizontal,
            FillsWidth = horizontal,
        };
        return Viewing("Scroll", content, horizontal)
            .With(new ScrollIndicator(view) { Color = Theme.Muted.WithAlpha(0.45f) })
            .AddComponent(view);
    }

    /// <summary>
    /// Lets each scroll view inside this one that runs the other way keep the drags along it and hand the rest to this
    /// one. Call it once the content holds them.
    /// </summary>
    public static ScrollView Nesting(ScrollView outer)
    {
        foreach (var inner in outer.Content.GetComponentsInChildren<ScrollView>(includeInactive: true))
            if (inner.Horizontal != outer.Horizontal && inner.Viewport.GetComponent<ScrollRectNested>() is null)
                inner.Viewport.AddComponent(new ScrollRectNested(outer, inner));
        return outer;
    }

    /// <summary>Pages side by side, of which one is centred. Give each a width.</summary>
    public static Pager Pager(float gap = Gap.Screen, params IEnumerable<Node?> pages)
    {
        var content = Row(gap, pages).Along(Anchor.Left);
        return Viewing("Pager", content, horizontal: true).AddComponent(new Pager(content));
    }

    /// <summary>The mask is open a little across the direction of scrolling, to let shadows and badges show.</summary>
    private static Node Viewing(string name, Node content, bool horizontal)
    {
        var mask = new Mask { Padding = horizontal ? new Insets(0, -Gap.Screen) : new Insets(-Gap.Medium, 0) };
        return new Node(name)
            .Grow()
            .Wide()
            .AtLeast(SmallestViewport, SmallestViewport)
            .Holding(Layer("Viewport", content.Named("Content")).With(mask));
    }
}
