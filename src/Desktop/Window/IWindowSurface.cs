using SkiaSharp;

namespace Brivox.Desktop;

/// <summary>A way of getting Skia's drawing into the window.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>The canvas for the next frame, at the window's present size in pixels; what it drew shows once presented.</summary>
    SKCanvas Acquire(SKSizeI size);

    void Present();

    /// <summary>A surface that shares the window's textures, for drawing what is not shown; null where nothing is shared.</summary>
    SKSurface? CreateOffscreen(int width, int height);

    /// <summary>Lets go of what the drawing kept and has not used for a while.</summary>
    void ReleaseUnused();

    /// <summary>Lets go of what the drawing kept only to reuse, such as the targets of layers and rehearsals.</summary>
    void ReleaseScratch();
}
