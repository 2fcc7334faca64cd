namespace Brivox.Controllers;

/// <summary>A slim thumb beside a scroll view that shows there is more, and where.</summary>
[SaysWhenDue]
internal sealed class ScrollIndicator : Graphic
{
    private const float Thickness = 5;
    private const float Distance = 5;
    private const float Shortest = 32;

    private readonly ScrollView _view;

    /// <summary>Where the thumb was last found; the window paints it again only once it is told that this moved.</summary>
    private Rect? _thumb;

    public ScrollIndicator(ScrollView view)
    {
        _view = view;
        view.ValueChanged += _ => FollowThumb();
    }

    protected override Rect Extent(Painter painter) => Node.Rect.Grown(Distance + Thickness);

    /// <summary>
    /// Content that grows or shrinks moves the thumb without a scroll. It is laid out now rather than at the frame's
    /// end, so that the frame that changes it shows the thumb where it goes.
    /// </summary>
    protected override void OnLateUpdate()
    {
        Node.UpdateLayout();
        FollowThumb();
    }

    protected override void Draw(Painter painter)
    {
        if (Thumb() is { } thumb)
            painter.FillRoundRect(thumb, Thickness / 2, Color);
    }

    private void FollowThumb() => Change(ref _thumb, Thumb());

    private Rect? Thumb()
    {
        var (area, range, position) = (
            Node.Rect,
            _view.Range,
            Vector2.Clamp(_view.NormalizedPosition, Vector2.Zero, Vector2.One)
        );
        if (range.X < 1 && range.Y < 1)
            return null;
        var length = Vector2.Max(new(Shortest), area.Size * area.Size / (area.Size + range));
        var start = area.Min + (area.Size - length) * position;
        return _view.Vertical
            ? new Rect(area.XMax + Distance, start.Y, Thickness, length.Y)
            : new Rect(start.X, area.YMin - Distance - Thickness, length.X, Thickness);
    }
}
