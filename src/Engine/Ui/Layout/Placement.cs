namespace Brivox.Engine;

/// <summary>The fluent words of a layout. Each works on a node or a component and gives back what it was called on.</summary>
public static class Placement
{
    /// <summary>Puts a component on a new node of its own.</summary>
    public static T OnNode<T>(this T component, string? name = null)
        where T : Component => new Node(name ?? typeof(T).Name).AddComponent(component);

    /// <summary>Adds another component to this one's node.</summary>
    public static T With<T>(this T owner, Component component)
        where T : Component => owner.Configure(node => node.With(component));

    /// <summary>Adds children to this component's node.</summary>
    public static T Holding<T>(this T owner, params IEnumerable<Node?> children)
        where T : Component => owner.Configure(node => node.Holding(children));

    /// <summary>Sets the alignment of a row, column or grid across its direction.</summary>
    public static T Aligned<T>(this T group, Align align)
        where T : IHasNode => group.Configure(node => node.Require<LayoutGroup>().Align = align);

    /// <summary>Sets the alignment of a row, column or grid along its direction.</summary>
    public static T Justified<T>(this T group, Align justify)
        where T : IHasNode => group.Configure(node => node.Require<LayoutGroup>().Justify = justify);

    public static T Padded<T>(this T group, Insets padding)
        where T : IHasNode => group.Configure(node => node.Require<LayoutGroup>().Padding = padding);

    public static T Padded<T>(this T group, float horizontal, float vertical)
        where T : IHasNode => group.Padded(new Insets(horizontal, vertical));

    public static T Spaced<T>(this T group, float spacing)
        where T : IHasNode => group.Configure(node => node.Require<LayoutGroup>().Spacing = spacing);

    public static T Named<T>(this T item, string name)
        where T : IHasNode => item.Configure(node => node.Name = name);

    public static T Inactive<T>(this T item)
        where T : IHasNode => item.Configure(node => node.SetActive(false));

    /// <summary>Fixes the size along the axes given; the other goes on following the content.</summary>
    public static T Sized<T>(this T item, float? width = null, float? height = null)
        where T : IHasNode
    {
        if (width is not null)
            item.Node.Width = width.Value;
        if (height is not null)
            item.Node.Height = height.Value;
        return item;
    }

    public static T AtLeast<T>(this T item, float width = 0, float height = 0)
        where T : IHasNode => item.Hinted(item.Node.Hints with { MinWidth = width, MinHeight = height });

    public static T AtMost<T>(this T item, float? width = null, float? height = null)
        where T : IHasNode => item.Hinted(item.Node.Hints with { MaxWidth = width, MaxHeight = height });

    /// <summary>Takes a share of the room left over along the parent's row or column.</summary>
    public static T Grow<T>(this T item, float weight = 1)
        where T : IHasNode => item.Hinted(item.Node.Hints with { Grow = weight });

    /// <summary>Keeps its own size in a column that stretches its children.</summary>
    public static T Hug<T>(this T item)
        where T : IHasNode => item.Hinted(item.Node.Hints with { Hugs = true });

    public static T AlignSelf<T>(this T item, Align align)
        where T : IHasNode => item.Hinted(item.Node.Hints with { Align = align });

    /// <summary>Takes the whole width of its column.</summary>
    public static T Wide<T>(this T item)
        where T : IHasNode => item.AlignSelf(Align.Stretch);

    /// <summary>Pins a point of the item to the same point of its parent, moved by (x, y) with y up.</summary>
    public static T At<T>(this T item, Vector2 anchor, float x = 0, float y = 0)
        where T : IHasNode => item.Pin(anchor, anchor, anchor, new(x, y));

    /// <summary>Puts the item's centre at (x, y) from its parent's centre.</summary>
    public static T At<T>(this T item, float x, float y)
        where T : IHasNode => item.At(Anchor.Center, x, y);

    /// <summary>Puts the item's centre on a point of its parent, as a badge sits on a corner.</summary>
    public static T CenteredOn<T>(this T item, Vector2 anchor, float x = 0, float y = 0)
        where T : IHasNode => item.Pin(anchor, anchor, Anchor.Center, new(x, y));

    /// <summary>Covers the parent, less the insets.</summary>
    public static T Fill<T>(this T item, Insets insets = default)
        where T : IHasNode
    {
        item.Pin(Vector2.Zero, Vector2.One, item.Node.Pivot, default);
        item.Node.SetOffsets(new(insets.Left, insets.Bottom), new(-insets.Right, -insets.Top));
        return item;
    }

    /// <summary>Spans the parent's width at its top, centre or bottom, keeping its own height.</summary>
    public static T Across<T>(this T item, Vector2 anchor, float y = 0, float margin = 0)
        where T : IHasNode
    {
        item.Pin(new(0, anchor.Y), new(1, anchor.Y), new(0.5f, anchor.Y), new(0, y));
        item.Node.Resize(-2 * margin, item.Node.FixedHeight);
        return item;
    }

    /// <summary>Spans the parent's height at its left, centre or right, keeping its own width.</summary>
    public static T Along<T>(this T item, Vector2 anchor, float x = 0, float margin = 0)
        where T : IHasNode
    {
        item.Pin(new(anchor.X, 0), new(anchor.X, 1), new(anchor.X, 0.5f), new(x, 0));
        item.Node.Resize(item.Node.FixedWidth, -2 * margin);
        return item;
    }

    public static T Scaled<T>(this T item, float scale)
        where T : IHasNode => item.Configure(node => node.LocalScale = new(scale));

    /// <summary>Turns the item counter-clockwise.</summary>
    public static T Rotated<T>(this T item, float degrees)
        where T : IHasNode => item.Configure(node => node.LocalEulerAngles = new(0, 0, degrees));

    /// <summary>Names a part in the middle of a layout expression: <c>Kit.Title().As(out var title)</c>.</summary>
    public static T As<T>(this T item, out T variable)
        where T : IHasNode => variable = item;

    private static T Pin<T>(this T item, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position)
        where T : IHasNode
    {
        var node = item.Node;
        (node.AnchorMin, node.AnchorMax, node.Pivot, node.AnchoredPosition) = (min, max, pivot, position);
        return item.Hinted(node.Hints with { Floats = true });
    }

    private static T Hinted<T>(this T item, LayoutHints hints)
        where T : IHasNode => item.Configure(node => node.Hints = hints);

    private static T Configure<T>(this T item, Action<Node> change)
        where T : IHasNode
    {
        change(item.Node);
        return item;
    }
}
