namespace Brivox.Controllers;

/// <summary>The margins of a stretched rectangle, and what a camera sees of a node.</summary>
public static class TransformExtensions
{
    /// <summary>The width and height of the camera's view at the node's distance.</summary>
    public static Vector2 GetFrustumSize(this Node node, Camera camera)
    {
        var distance = Vector3.Distance(camera.Node.Position, node.Position);
        var height = 2 * distance * MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2));
        return new(height * camera.Aspect, height);
    }

    public static void SetLeft(this Node node, float left) => node.OffsetMin = node.OffsetMin with { X = left };

    public static void SetRight(this Node node, float right) => node.OffsetMax = node.OffsetMax with { X = -right };

    public static void SetTop(this Node node, float top) => node.OffsetMax = node.OffsetMax with { Y = -top };

    public static void SetBottom(this Node node, float bottom) => node.OffsetMin = node.OffsetMin with { Y = bottom };

    /// <summary>What a pointer over the node would hit on the canvas, topmost first.</summary>
    public static List<Node> IsOccluded(this Node node, Canvas canvas, Camera camera)
    {
        var hits = HitTest.All(camera.WorldToScreenPoint(node.Position).XY).FindAll(hit => hit.IsWithin(canvas.Node));
        if (hits.Count > 0)
            ContextManager.ScreenManager.LogInfo("Occluded by: {0}", hits[0].Name);
        return hits;
    }
}
