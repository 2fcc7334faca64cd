namespace Brivox.Controllers;

/// <summary>A row of a list that stacks.</summary>
public sealed class CarouselDragItemController(AlphaGroup group) : Component
{
    public Node ItemRectTransform => Node;

    public AlphaGroup ItemCanvasGroup { get; } = group;

    internal float Y
    {
        get => Node.AnchoredPosition.Y;
        set => Node.AnchoredPosition = Node.AnchoredPosition with { Y = value };
    }

    /// <summary>Full size and opacity at factor 1, the two minima at 0.</summary>
    internal void Shrink(float factor, float minScale, float minAlpha)
    {
        var scale = float.Lerp(minScale, 1, factor);
        Node.LocalScale = new(scale, scale, 1);
        ItemCanvasGroup.Alpha = float.Lerp(minAlpha, 1, factor);
    }

    internal void Unstack(float y)
    {
        Node.Pivot = Anchor.Top;
        Y = y;
        Shrink(1, 1, 1);
    }
}
