namespace Brivox.Controllers;

/// <summary>Shrinks the borders of a sliced image that is too small for them. A minimum of 0 is not watched.</summary>
public sealed class UIImageAutoPPUMult(Image image, float minWidth = 0, float minHeight = 0) : Component
{
    protected override void OnUpdate() =>
        image.PixelsPerUnitMultiplier = Math.Max(
            Factor(image.Node.Width, minWidth),
            Factor(image.Node.Height, minHeight)
        );

    private static float Factor(float size, float minimum) => size > 0 && size < minimum ? minimum / size : 1;
}
