using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Brivox.Desktop;

/// <summary>
/// Draws on the processor, for machines without OpenGL or with one that is only a software rasteriser. A frame is
/// recorded first, then played in bands straight into the window's pixels.
/// </summary>
internal sealed unsafe class RasterSurface(SDL_Window* window) : IWindowSurface
{
    private readonly SKPictureRecorder _recorder = new();
    private readonly BandedPlayback _playback = new();
    private SKBitmap? _copy;
    private bool _toldNoPixels;

    /// <summary>A view of Skia's pixels that SDL can read.</summary>
    public static SDL_Surface* Wrap(SKPixmap pixels, SDL_PixelFormat format) =>
        SDL_CreateSurfaceFrom(pixels.Width, pixels.Height, format, pixels.GetPixels(), pixels.RowBytes);

    /// <summary>The bands look up only what they cross in the recording.</summary>
    public SKCanvas Acquire(SKSizeI size) => _recorder.BeginRecording(SKRect.Create(size), useRTree: true);

    public void Present()
    {
        using var picture = _recorder.EndRecording();
        var target = SDL_GetWindowSurface(window);
        if (target is null)
        {
            if (!_toldNoPixels)
                ConsoleLog.Warning($"The window has no pixels to draw on: {SDL_GetError()}");
            _toldNoPixels = true;
            return;
        }
        if (IsSkiaOrder(target->format))
            PlayOnto(picture, target);
        else
            PlayThroughCopy(picture, target);
        SDL_UpdateWindowSurface(window);
    }

    public SKSurface? CreateOffscreen(int width, int height) => null;

    public void ReleaseUnused() { }

    public void ReleaseScratch() { }

    public void Dispose()
    {
        _recorder.Dispose();
        _playback.Dispose();
        _copy?.Dispose();
    }

    /// <summary>
    /// Whether the window's pixels lie in memory as blue, green, red and alpha or a byte that is ignored, which is
    /// Skia's order, so that the frame can be drawn there with no copy.
    /// </summary>
    private static bool IsSkiaOrder(SDL_PixelFormat format) =>
        format is SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888;

    private void PlayOnto(SKPicture picture, SDL_Surface* target)
    {
        var locks = SDL_MUSTLOCK(target);
        if (locks && !SDL_LockSurface(target))
            return;
        try
        {
            var info = new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul);
            using var pixels = new SKPixmap(info, target->pixels, target->pitch);
            _playback.Play(picture, pixels);
        }
        finally
        {
            if (locks)
                SDL_UnlockSurface(target);
        }
    }

    /// <summary>Other formats get the frame drawn apart and converted as SDL copies it.</summary>
    private void PlayThroughCopy(SKPicture picture, SDL_Surface* target)
    {
        if (_copy is null || _copy.Width != target->w || _copy.Height != target->h)
        {
            _copy?.Dispose();
            _copy = new SKBitmap(new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul));
        }
        using var pixels = _copy.PeekPixels();
        _playback.Play(picture, pixels);
        var source = Wrap(pixels, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        SDL_BlitSurface(source, null, target, null);
        SDL_DestroySurface(source);
    }
}
