namespace Brivox.Engine;

public static partial class Stage
{
    /// <summary>The camera that a node is seen through: its canvas's, or else the main one.</summary>
    public static Camera CameraOf(Node node) => node.GetComponentInParent<Canvas>()?.Camera ?? Camera.Main;

    /// <summary>Where the centre of a node's rectangle is on the screen.</summary>
    public static Vector2 ScreenPointOf(Node node) =>
        CameraOf(node).WorldToScreenPoint(node.TransformPoint(new(node.Rect.Center, 0))).XY;

    /// <summary>The upright screen rectangle around a node's corners.</summary>
    public static Rect ScreenRectOf(Node node)
    {
        var camera = CameraOf(node);
        var corners = node.GetWorldCorners().Select(corner => camera.WorldToScreenPoint(corner).XY).ToList();
        return Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>The point of a node's plane, in its own space, that lies under a screen point.</summary>
    public static Vector2 ScreenToLocal(Node node, Vector2 screenPoint) =>
        CameraOf(node).ScreenToPlane(node, screenPoint);

    /// <summary>Whether a node is active, on a canvas that is switched on, and not faded out.</summary>
    public static bool IsShown(Node node) =>
        node.ActiveInHierarchy
        && node.GetComponentInParent<Canvas>() is { IsShown: true }
        && AlphaGroup.AlphaOf(node) > 0.01f;

    /// <summary>Describes each shown text that is cut off, and each pressable thing that lies off the canvas.</summary>
    public static List<string> FindLayoutFaults()
    {
        Scene.UpdateLayout();
        var screen = new Rect(Vector2.Zero, Size).Grown(1);
        var cutOff = Scene
            .FindComponents<Label>()
            .Where(label => label.Enabled && IsShown(label.Node) && label.IsOverflowing)
            .Select(label => $"Text does not fit {label.Node.Path}: \"{label.Text}\"");
        var outside = Scene
            .FindComponents<Control>()
            .Where(control =>
                control.Enabled && IsShown(control.Node) && control.Node.GetComponentInParent<Mask>() is null
            )
            .Where(control =>
                ScreenRectOf(control.Node) is var rect && !(screen.Contains(rect.Min) && screen.Contains(rect.Max))
            )
            .Select(control => $"Off the canvas: {control.Node.Path}");
        return [.. cutOff, .. outside];
    }
}
