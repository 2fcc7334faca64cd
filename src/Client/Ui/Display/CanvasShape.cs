namespace Brivox.Controllers;

/// <summary>
/// Chooses the canvas for the window that a run starts with. The narrow layouts are made for shapes up to the narrow
/// limit; the wide ones hold their rows and popups only from 5:3 on, so a window of a shape in between gets the
/// narrowest wide canvas and is letterboxed, a little, rather than have the wide layouts run off its sides.
/// </summary>
public static class CanvasShape
{
    /// <summary>The width of the narrowest canvas that has the wide layouts.</summary>
    public const int NarrowestWide = 1250;

    public static void Fit(int pixelWidth, int pixelHeight)
    {
        var aspect = (float)pixelWidth / pixelHeight;
        if (aspect > ScreenManager.NarrowAspect && aspect * Stage.Height < NarrowestWide)
            Stage.SetAspect(NarrowestWide, (int)Stage.Height);
        else
            Stage.SetAspect(pixelWidth, pixelHeight);
    }
}
