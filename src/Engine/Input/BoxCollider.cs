namespace Brivox.Engine;

/// <summary>
/// A box in the world that the main camera's pointer can hit where no canvas stops it. The nearest box wins, and the
/// pointer handlers of its node get the events.
/// </summary>
public sealed class BoxCollider(Vector3 size) : Component
{
    private static readonly List<BoxCollider> Running = [];

    public Vector3 Size { get; set; } = size;

    public Vector3 Center { get; set; }

    internal static Node? Nearest(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        var (from, through) = (
            camera.ScreenToWorldPoint(new(screenPoint, 0)),
            camera.ScreenToWorldPoint(new(screenPoint, 100))
        );
        var (nearest, least) = ((Node?)null, float.PositiveInfinity);
        foreach (var collider in Running)
            if (collider.DistanceAlong(from, through) is { } distance && distance <= least)
                (nearest, least) = (collider.Node, distance);
        return nearest;
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);

    /// <summary>Where a ray enters the box, in multiples of the step between its two points.</summary>
    private float? DistanceAlong(Vector3 from, Vector3 through)
    {
        var origin = Node.InverseTransformPoint(from) - Center;
        var step = Node.InverseTransformPoint(through) - Center - origin;
        var (a, b) = ((-Size / 2 - origin) / step, (Size / 2 - origin) / step);
        var (enter, leave) = (Vector3.Min(a, b), Vector3.Max(a, b));
        var first = Math.Max(enter.X, Math.Max(enter.Y, enter.Z));
        var last = Math.Min(leave.X, Math.Min(leave.Y, leave.Z));
        return first <= last && last >= 0 && step != default ? first : null;
    }
}
