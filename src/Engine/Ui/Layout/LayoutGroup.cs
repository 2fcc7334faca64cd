namespace Brivox.Engine;

/// <summary>Places the active children of its node, except those that float or have stretched anchors.</summary>
public abstract class LayoutGroup : Component, IMeasurable
{
    private readonly List<Node> _items = [];

    public Insets Padding
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The gap between neighbours; a negative one overlaps them.</summary>
    public float Spacing
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Where the children lie across the group's direction.</summary>
    public Align Align
    {
        get;
        set => ChangeLayout(ref field, value);
    } = Align.Center;

    /// <summary>Where the children lie along the group's direction.</summary>
    public Align Justify
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    public float MeasureWidth(float room) =>
        ContentWidth(Items(), Math.Max(0, room - Padding.Horizontal)) + Padding.Horizontal;

    public float MeasureHeight(float width) =>
        ContentHeight(Items(), Math.Max(0, width - Padding.Horizontal)) + Padding.Vertical;

    internal void Arrange() =>
        Arrange(
            Items(),
            new Rect(
                Padding.Left,
                Padding.Top,
                Math.Max(0, Node.Width - Padding.Horizontal),
                Math.Max(0, Node.Height - Padding.Vertical)
            )
        );

    private protected abstract float ContentWidth(List<Node> items, float room);

    private protected abstract float ContentHeight(List<Node> items, float width);

    /// <summary>Places the items in an area that is measured from the node's top left corner, y downwards.</summary>
    private protected abstract void Arrange(List<Node> items, Rect area);

    private protected float Gaps(int count) => Spacing * Math.Max(0, count - 1);

    private protected Align AlignOf(Node item) =>
        item.Hints.Align ?? (Align == Align.Stretch && item.Hints.Hugs ? Align.Center : Align);

    /// <summary>Where the first of a run of items starts, and the gap after each.</summary>
    private protected (float Lead, float Gap) Distribute(float spare, int count) =>
        Justify == Align.Stretch && count > 1
            ? (0, Spacing + Math.Max(0, spare) / (count - 1))
            : (Justify.Lead(spare), Spacing);

    private List<Node> Items()
    {
        _items.Clear();
        foreach (var child in Node.ChildList)
            if (child.FollowsFlow)
                _items.Add(child);
        return _items;
    }
}
