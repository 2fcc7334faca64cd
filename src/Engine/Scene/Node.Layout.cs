namespace Brivox.Engine;

// Along an axis where it was given no size and its anchors are not stretched, a node takes the size of its content:
// its layout group, text or picture.
public sealed partial class Node
{
    private static readonly Vector2 TopLeft = new(0, 1);

    private bool _layoutIsStale = true;
    private Vector2 _arrangedSize;
    private (float Room, Vector2 Size)? _measured;
    private (float Width, float Height)? _measuredHeight;

    /// <summary>Where the parent's layout group last put the node. While that stands, a tween may move it freely.</summary>
    private Rect? _slot;

    /// <summary>The width the node was given, or null while it follows its content.</summary>
    public float? FixedWidth { get; private set; }

    public float? FixedHeight { get; private set; }

    public LayoutHints Hints
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            InvalidateLayout();
        }
    }

    /// <summary>Whether a layout group on the parent places this node.</summary>
    internal bool FollowsFlow => ActiveSelf && !Hints.Floats && _anchorMin == _anchorMax;

    /// <summary>Lets the chosen axes follow the content again.</summary>
    public void FitContent(bool width = true, bool height = true) =>
        Resize(width ? null : FixedWidth, height ? null : FixedHeight);

    /// <summary>Brings the layout of the whole tree up to date now, rather than at the end of the frame.</summary>
    public void UpdateLayout()
    {
        var root = this;
        while (root._parent is not null)
            root = root._parent;
        root.FitSelf();
        root.Arrange();
    }

    /// <summary>The size the node would like, given so much width to spread in.</summary>
    public Vector2 Measure(float room = float.PositiveInfinity)
    {
        if (_measured is { } known && known.Room == room)
            return known.Size;
        var limit = Math.Min(room, Hints.MaxWidth ?? room);
        var width = FixedWidth ?? Math.Max(Hints.MinWidth, Math.Min(Content?.MeasureWidth(limit) ?? 0, limit));
        var size = new Vector2(width, MeasureHeight(width));
        _measured = (room, size);
        return size;
    }

    public float MeasureHeight(float width)
    {
        if (FixedHeight is { } height)
            return height;
        if (_measuredHeight is { } known && known.Width == width)
            return known.Height;
        height = Math.Max(
            Hints.MinHeight,
            Math.Min(Content?.MeasureHeight(width) ?? 0, Hints.MaxHeight ?? float.MaxValue)
        );
        _measuredHeight = (width, height);
        return height;
    }

    /// <summary>
    /// Lays the node out again in the next pass, with all above it, so that the pass reaches it. What the nodes above
    /// measure is forgotten only as far as it can depend on this one: up the layout groups that place it.
    /// </summary>
    public void InvalidateLayout()
    {
        var remeasured = true;
        for (var node = this; node is not null; node = node._parent)
        {
            node._layoutIsStale = true;
            if (!remeasured)
                continue;
            node._measured = null;
            node._measuredHeight = null;
            remeasured = node == this || node.ShapesParent;
        }
    }

    /// <summary>
    /// Whether what the parent measures can change with what this node measures: the parent's layout group places it,
    /// and it takes a size of its own along an axis. This node's own changes reach the parent in any case.
    /// </summary>
    private bool ShapesParent =>
        FollowsFlow && (FixedWidth is null || FixedHeight is null) && _parent?.GetEnabled<LayoutGroup>() is not null;

    /// <summary>Takes a slot that is measured rightwards and downwards from the parent's top left corner.</summary>
    internal void PlaceInSlot(Rect slot)
    {
        if (_slot == slot && _sizeDelta == slot.Size && _anchorMin == TopLeft)
            return;
        _slot = slot;
        _anchorMin = _anchorMax = TopLeft;
        _anchoredPosition = new(slot.X + slot.Width * _pivot.X, -slot.Y - slot.Height * (1 - _pivot.Y));
        _sizeDelta = slot.Size;
        InvalidateWorld();
        Repaint();
    }

    private IMeasurable? Content => GetEnabled<LayoutGroup>() ?? GetEnabled<IMeasurable>();

    internal void Resize(float? width, float? height)
    {
        if (FixedWidth == width && FixedHeight == height)
            return;
        (FixedWidth, FixedHeight) = (width, height);
        SetShape(ref _sizeDelta, new(width ?? _sizeDelta.X, height ?? _sizeDelta.Y));
        InvalidateLayout();
    }

    private void FitSelf()
    {
        var size = _sizeDelta;
        if (_anchorMin.X == _anchorMax.X)
            size.X = FixedWidth ?? Measure().X;
        if (_anchorMin.Y == _anchorMax.Y)
            size.Y = MeasureHeight(size.X + AnchorSpan.X);
        if (size == _sizeDelta)
            return;
        _sizeDelta = size;
        InvalidateWorld();
        Repaint();
    }

    private void Arrange()
    {
        var size = Size;
        if (!_layoutIsStale && size == _arrangedSize)
            return;
        _layoutIsStale = false;
        _arrangedSize = size;

        var group = GetEnabled<LayoutGroup>();
        group?.Arrange();
        foreach (var child in _children)
        {
            if (!child.ActiveSelf)
                continue;
            if (group is null || !child.FollowsFlow)
                child.FitSelf();
            child.Arrange();
        }
    }
}
