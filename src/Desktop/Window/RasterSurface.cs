using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Brivox.Desktop;

/// <summary>Draws on the processor and copies the pixels to the window, for machines without OpenGL.</summary>
internal sealed unsafe class RasterSurface(SDL_Window* window) : IWindowSurface
{
    private SKSurface? _surface;
    private SKSizeI _size;

    /// <summary>A view of Skia's pixels that SDL can read.</summary>
    public static SDL_Surface* Wrap(SKPixmap pixels, SDL_PixelFormat format) =>
        SDL_CreateSurfaceFrom(pixels.Width, pixels.Height, format, pixels.GetPixels(), pixels.RowBytes);

    public SKSurface Acquire(SKSizeI size)
    {
        if (_surface is not null && _size == size)
            return _surface;
        _surface?.Dispose();
        _size = size;
        return _surface = SKSurface.Create(
            new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul)
        );
    }

    public void Present()
    {
        using var pixels = _surface!.PeekPixels();
        var source = Wrap(pixels, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        SDL_BlitSurface(source, null, SDL_GetWindowSurface(window), null);
        SDL_DestroySurface(source);
        SDL_UpdateWindowSurface(window);
    }

    public SKSurface? CreateOffscreen(int width, int height) => null;

    public void ReleaseUnused() { }

    public void ReleaseScratch() { }

    public void Dispose() => _surface?.Dispose();
}
