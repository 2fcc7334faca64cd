namespace Brivox.Controllers;

/// <summary>Places an item at one point on a narrow screen and at another on a wide one.</summary>
public static class ShapedPlacement
{
    // The narrowest screen that has the wide layouts, and one wider than any monitor. The adapter rounds shapes to a
    // tenth, which would put a wide canvas below 1.55 on the narrow placement; no canvas takes such a shape.
    private const float NarrowRatio = 1.5f;
    private const float WidestRatio = 10;

    /// <summary>Keeps the anchors that the item has; only its position follows the screen's shape.</summary>
    public static T PlacedFor<T>(this T item, Vector2 narrow, Vector2 wide)
        where T : IHasNode
    {
        var node = item.Node;
        RectRatioItem On(float ratio, Vector2 position) =>
            new(ratio, position, node.SizeDelta, node.AnchorMin, node.AnchorMax, node.LocalScale);
        node.AddComponent(
            new AspectRatioAdapter
            {
                IgnoreWidthAndHeight = true,
                AdaptedRects = [On(NarrowRatio, narrow), On(WidestRatio, wide)],
            }
        );
        return item;
    }
}
