namespace Brivox.Drive;

/// <summary>What a player can press: asks the real hit test for a point at which a press reaches a node.</summary>
internal static class Reach
{
    private const int GridSide = 9;

    /// <summary>Fractions of a rectangle, centre first. Overlapped things, like cards in a fan, show only an edge.</summary>
    private static readonly Vector2[] Spots =
    [
        .. Enumerable
            .Range(0, GridSide * GridSide)
            .Select(i => new Vector2(i % GridSide + 0.5f, i / GridSide + 0.5f) / GridSide)
            .OrderBy(spot => Vector2.Distance(spot, new(0.5f))),
    ];

    /// <summary>A screen point where a press goes to the node, to something inside it, or to the control it is part of.</summary>
    public static Vector2? PressPoint(Node node)
    {
        var owner = OwnerOf(node);
        return FindPoint(node, point =>
            Pointer.TargetAt(point) is { } target && (target == owner || target.IsWithin(node)) && IsUsable(target)
        );
    }

    /// <summary>A screen point where nothing but the node's own parts lies on top, whether they take presses or not.</summary>
    public static Vector2? TouchPoint(Node node) =>
        FindPoint(node, point => HitTest.At(point) is { } hit && (hit.IsWithin(node) || node.IsWithin(hit)));

    public static string WhyNotPressable(Node node)
    {
        var point = Stage.ScreenPointOf(node);
        return OwnerOf(node) is { } owner && !IsUsable(owner) ? $"{node} is disabled"
            : !IsOnStage(point) ? $"{node} is off the canvas"
            : PressPoint(node) is not null ? $"{node} never comes to rest"
            : HitTest.At(point) is { } hit && !hit.IsWithin(node) && !node.IsWithin(hit) ? $"{node} is covered by {hit}"
            : $"{node} takes no presses";
    }

    private static Vector2? FindPoint(Node node, Func<Vector2, bool> reaches)
    {
        var area = node.GetComponent<BoxCollider>() is { } box ? Rect.Around(box.Center.XY, box.Size.XY) : node.Rect;
        var camera = Stage.CameraOf(node);
        foreach (var spot in Spots)
        {
            var point = camera.WorldToScreenPoint(node.TransformPoint(new(area.PointAt(spot), 0))).XY;
            if (IsOnStage(point) && reaches(point))
                return point;
        }
        return null;
    }

    private static Node? OwnerOf(Node? node) =>
        node is null
        || node.Components.Any(component => component is IPointerHandler { TakesPointer: true } && component.Enabled)
            ? node
            : OwnerOf(node.Parent);

    private static bool IsUsable(Node target) => target.GetComponent<Control>() is not { IsInteractable: false };

    private static bool IsOnStage(Vector2 point) => new Rect(Vector2.Zero, Stage.Size).Contains(point);
}
