namespace Brivox.Controllers;

/// <summary>Gives its node the placement made for the screen's shape, or else for the next wider one.</summary>
public sealed class AspectRatioAdapter : Component
{
    public bool AdaptScale { get; init; }
    public bool IgnoreWidthAndHeight { get; init; }
    public List<RectRatioItem> AdaptedRects { get; init; } = [];

    public void AdaptScreen()
    {
        var fitting = AdaptedRects.Where(item => Rounded(item.ScreenRatio) >= Rounded(Stage.Aspect));
        if (fitting.MinBy(item => item.ScreenRatio) is not { } rect)
            return;

        if (!IgnoreWidthAndHeight)
            (Node.AnchorMin, Node.AnchorMax, Node.SizeDelta) = (rect.AnchorMin, rect.AnchorMax, rect.Size);
        Node.AnchoredPosition = rect.Pos;
        if (AdaptScale)
            Node.LocalScale = rect.Scale;
    }

    /// <summary>Records the node's placement as the one for the present screen.</summary>
    public void AddAspectProperties() =>
        AdaptedRects.Add(
            new(Stage.Aspect, Node.AnchoredPosition, Node.SizeDelta, Node.AnchorMin, Node.AnchorMax, Node.LocalScale)
        );

    protected override void OnEnable() => AdaptScreen();

    private static float Rounded(float ratio) => MathF.Round(ratio, 1, MidpointRounding.ToEven);
}
