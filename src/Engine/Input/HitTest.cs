/*
 * Walks the canvas layers from last to first, and in each the node tree, last child first and
 * children before their parent, so that the first hit is the topmost. Without a list the search
 * ends at that hit; with one it records each hit and walks on. At asks the colliders only when no
 * canvas is hit.
 */
namespace Brivox.Engine;

/// <summary>Finds what lies under a screen point, topmost first.</summary>
public static class HitTest
{
    /// <summary>The node that would get a press: on a canvas, or else a collider.</summary>
    public static Node? At(Vector2 screenPoint) => OnCanvases(screenPoint) ?? BoxCollider.Nearest(screenPoint);

    public static Node? OnCanvases(Vector2 screenPoint) => Search(screenPoint, null);

    /// <summary>Every node of a canvas that stops the pointer there, also the covered ones.</summary>
    public static List<Node> All(Vector2 screenPoint)
    {
        List<Node> hits = [];
        Search(screenPoint, hits);
        return hits;
    }

    private static Node? Search(Vector2 point, List<Node>? all)
    {
        // Both run before the walk, which reads the rectangles and the layer order.
        Scene.UpdateLayout();
        Stage.SortLayers();
        for (var i = Stage.Layers.Count - 1; i >= 0; i--)
            if (
                Stage.Layers[i] is Canvas { IsOwnLayer: true, IsShown: true } canvas
                && AlphaGroup.AllAbove(canvas.Node, static group => group.BlocksPointer)
                && Search(canvas.Node, canvas.Camera, point, all) is { } hit
            )
                return hit;
        return null;
    }

    private static Node? Search(Node node, Camera camera, Vector2 point, List<Node>? all)
    {
        // Drops the whole subtree; groups above the canvas are checked by the caller, since this
        // walk starts at the canvas's node.
        if (node.GetEnabled<AlphaGroup>() is { BlocksPointer: false })
            return null;
        // A mask that misses the point shuts out the children only; the node's own rectangle is
        // still tested below.
        if (node.GetEnabled<Mask>() is not { } mask || mask.Area.Contains(camera.ScreenToPlane(node, point)))
        {
            for (var i = node.ChildCount - 1; i >= 0; i--)
                if (
                    node.GetChild(i) is { ActiveSelf: true } child
                    && !Canvas.Interrupts(child)
                    && Search(child, camera, point, all) is { } hit
                )
                    return hit;
        }
        if (!StopsPointer(node) || !node.Rect.Contains(camera.ScreenToPlane(node, point)))
            return null;
        all?.Add(node);
        // Null while collecting keeps the callers' loops from stopping at this hit.
        return all is null ? node : null;
    }

    private static bool StopsPointer(Node node)
    {
        foreach (var component in node.ComponentList)
            if (
                component.Enabled
                && component is Graphic { BlocksPointer: true } or IPointerTarget { TakesPointer: true }
            )
                return true;
        return false;
    }
}
