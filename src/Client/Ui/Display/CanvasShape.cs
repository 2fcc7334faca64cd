namespace Brivox.Controllers;

/// <summary>
/// Chooses the canvas for the window that a run starts with. The narrow layouts are made for shapes up to the narrow
/// limit; the wide ones hold their rows and popups only from 5:3 on. A window of a shape in between gets whichever of
/// those two canvases is nearer its own shape, and is letterboxed a little, rather than have the wide layouts run off
/// its sides.
/// </summary>
public static class CanvasShape
{
    /// <summary>The width of the narrowest canvas that has the wide layouts.</summary>
    public const int NarrowestWide = 1250;

    private static int WidestNarrow => (int)(ScreenManager.NarrowAspect * Stage.Height);

    public static void Fit(int pixelWidth, int pixelHeight)
    {
        var width = Stage.Height * pixelWidth / pixelHeight;
        if (width <= ScreenManager.NarrowAspect * Stage.Height || width >= NarrowestWide)
            Stage.SetAspect(pixelWidth, pixelHeight);
        else
            // Nearer by ratio, so that the bars at the sides or at the top and bottom are the smaller.
            Stage.SetAspect(
                width * width < WidestNarrow * NarrowestWide ? WidestNarrow : NarrowestWide,
                (int)Stage.Height
            );
    }
}
