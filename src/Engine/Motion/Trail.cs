using SkiaSharp;

namespace Brivox.Engine;

/// <summary>A ribbon along the way that the node has just come, thinning out with age. It keeps its width on the screen however the node turns.</summary>
/// <param name="width">At the head, in screen units.</param>
/// <param name="seconds">How long a point of the way stays.</param>
[SaysWhenDue]
public sealed class Trail(float width, float seconds) : Graphic
{
    private readonly List<(Vector3 Position, float Time)> _way = [];
    private Vector3? _lastPosition;

    public float Width { get; set; } = width;
    public float Seconds { get; set; } = seconds;
    public bool IsEmitting { get; set; } = true;
    public bool Additive { get; set; }

    /// <summary>Forgets the way so far. Call it after moving the node in a jump.</summary>
    public void Clear()
    {
        _way.Clear();
        _lastPosition = null;
        Changed();
    }

    protected override void OnDisable() => Clear();

    protected override void OnLateUpdate()
    {
        if (_way.Count > 0)
            Changed();
        while (_way.Count > 0 && Loop.Time - _way[0].Time > Seconds)
            _way.RemoveAt(0);

        var position = Node.Position;
        if (IsEmitting && _lastPosition is { } last && last != position)
        {
            if (_way.Count == 0)
                _way.Add((last, Loop.Time - Loop.DeltaTime));
            _way.Add((position, Loop.Time));
        }
        _lastPosition = position;
        // The way thins out with age, in every frame until the last of it has gone.
        if (_way.Count > 0)
            Loop.StepWithin(0);
    }

    protected internal override void Draw(Painter painter)
    {
        if (_way.Count < 2)
            return;
        using var outline = new SKPathBuilder();
        outline.AddPoly(Edges(painter));
        using var ribbon = outline.Detach();
        painter.Additive = Additive;
        painter.Canvas.DrawPath(ribbon, painter.Fill(Color));
    }

    protected internal override Rect Extent(Painter painter)
    {
        if (_way.Count < 2)
            return default;
        var edges = Edges(painter);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var edge in edges)
            (min, max) = (Vector2.Min(min, new(edge.X, -edge.Y)), Vector2.Max(max, new(edge.X, -edge.Y)));
        return Rect.Between(min, max);
    }

    /// <summary>The ribbon's outline in the node's plane, y down: along one side and back along the other.</summary>
    private SKPoint[] Edges(Painter painter)
    {
        var points = _way.ConvertAll(point => painter.Camera.WorldToScreenPoint(point.Position).XY);
        var edges = new SKPoint[2 * points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var along = new Vector3(
                points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)],
                0
            ).Normalized;
            var youth = Math.Clamp(1 - (Loop.Time - _way[i].Time) / Seconds, 0, 1);
            var across = new Vector2(-along.Y, along.X) * Width * youth / 2;
            edges[i] = OnNodePlane(painter, points[i] + across);
            edges[^(i + 1)] = OnNodePlane(painter, points[i] - across);
        }
        return edges;
    }

    private SKPoint OnNodePlane(Painter painter, Vector2 screenPoint)
    {
        var local = painter.Camera.ScreenToPlane(Node, screenPoint);
        return new SKPoint(local.X, -local.Y);
    }
}
