namespace Brivox.Controllers;

/// <summary>Shrinks the borders of a sliced image that is too small for them. A minimum of 0 is not watched.</summary>
[SaysWhenDue]
public sealed class UIImageAutoPPUMult(Image image, float minWidth = 0, float minHeight = 0) : Component
{
    // Follows the size that this frame lays out, so that the frame that resizes the image shows its borders fitted.
    protected override void OnLateUpdate()
    {
        image.Node.UpdateLayout();
        image.PixelsPerUnitMultiplier = Math.Max(
            Factor(image.Node.Width, minWidth),
            Factor(image.Node.Height, minHeight)
        );
    }

    private static float Factor(float size, float minimum) => size > 0 && size < minimum ? minimum / size : 1;
}
