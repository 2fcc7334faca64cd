namespace Brivox.Controllers;

/// <summary>A slim thumb beside a scroll view that shows there is more, and where.</summary>
internal sealed class ScrollIndicator(ScrollView view) : Graphic
{
    private const float Thickness = 5;
    private const float Distance = 5;
    private const float Shortest = 32;

    protected override Rect Extent(Painter painter) => Node.Rect.Grown(Distance + Thickness);

    protected override void Draw(Painter painter)
    {
        var (area, range, position) = (
            Node.Rect,
            view.Range,
            Vector2.Clamp(view.NormalizedPosition, Vector2.Zero, Vector2.One)
        );
        if (range.X < 1 && range.Y < 1)
            return;
        var length = Vector2.Max(new(Shortest), area.Size * area.Size / (area.Size + range));
        var start = area.Min + (area.Size - length) * position;
        var thumb = view.Vertical
            ? new Rect(area.XMax + Distance, start.Y, Thickness, length.Y)
            : new Rect(start.X, area.YMin - Distance - Thickness, length.X, Thickness);
        painter.Canvas.DrawRoundRect(Painter.ToSkia(thumb), Thickness / 2, Thickness / 2, painter.Fill(Color));
    }
}
