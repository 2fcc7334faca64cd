using SkiaSharp;

namespace Brivox.Desktop;

/// <summary>A way of getting Skia's drawing into the window.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>Whether the window's pixels of that size still hold the frame last presented, to be painted over.</summary>
    bool KeepsPixels(SKSizeI size);

    /// <summary>
    /// The canvas for the next frame, at the window's present size in pixels, which paints only where damaged; what
    /// it drew shows once presented.
    /// </summary>
    SKCanvas Acquire(SKSizeI size, Damage damage);

    void Present(Damage damage);

    /// <summary>A surface that shares the window's textures, for drawing what is not shown; null where nothing is shared.</summary>
    SKSurface? CreateOffscreen(int width, int height);

    /// <summary>Lets go of what the drawing kept and has not used for a while.</summary>
    void ReleaseUnused();

    /// <summary>Lets go of what the drawing kept only to reuse, such as the targets of layers and rehearsals.</summary>
    void ReleaseScratch();
}
