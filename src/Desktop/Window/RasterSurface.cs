using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Brivox.Desktop;

/// <summary>
/// Draws on the processor, for machines without OpenGL or with one that is only a software rasteriser. The window's
/// pixels keep each frame, so the next paints only where it differs: straight into them where that is a small part,
/// else recorded first and played in bands on several threads.
/// </summary>
internal sealed unsafe class RasterSurface(SDL_Window* window) : IWindowSurface
{
    /// <summary>
    /// Below this share of the window, one thread paints for less than the bands cost in all: each band plays what
    /// crosses it, and what crosses several is set up in each.
    /// </summary>
    private const float BandedFrom = 0.25f;

    private readonly SKPictureRecorder _recorder = new();
    private readonly BandedPlayback _playback = new();
    private SKBitmap? _copy;
    private SKSurface? _straight;
    private Pixels _straightOver;

    /// <summary>The pixels that hold the frame presented last.</summary>
    private Pixels _presented;
    private SDL_Surface* _target;
    private bool _isRecording;
    private bool _isLocked;
    private bool _toldNoPixels;

    /// <summary>A view of Skia's pixels that SDL can read.</summary>
    public static SDL_Surface* Wrap(SKPixmap pixels, SDL_PixelFormat format) =>
        SDL_CreateSurfaceFrom(pixels.Width, pixels.Height, format, pixels.GetPixels(), pixels.RowBytes);

    public bool KeepsPixels(SKSizeI size)
    {
        var target = SDL_GetWindowSurface(window);
        return target is not null
            && target->w == size.Width
            && target->h == size.Height
            && PixelsOf(target) == _presented;
    }

    public SKCanvas Acquire(SKSizeI size, Damage damage)
    {
        _target = SDL_GetWindowSurface(window);
        _isRecording = _target is null || damage.Area >= BandedFrom * size.Width * size.Height || !Lock();
        // The bands look up only what they cross in the recording.
        if (_isRecording)
            return _recorder.BeginRecording(SKRect.Create(size), useRTree: true);
        var pixels = PixelsOf(_target);
        if (_straight is null || _straightOver != pixels)
        {
            _straight?.Dispose();
            _straight = SKSurface.Create(pixels.Info, pixels.Address, pixels.RowBytes);
            _straightOver = pixels;
        }
        return _straight.Canvas;
    }

    public void Present(Damage damage)
    {
        if (_isRecording)
        {
            using var picture = _recorder.EndRecording();
            if (_target is null)
            {
                if (!_toldNoPixels)
                    ConsoleLog.Warning($"The window has no pixels to draw on: {SDL_GetError()}");
                _toldNoPixels = true;
                return;
            }
            if (!Lock())
                return;
            var pixels = PixelsOf(_target);
            using var pixmap = new SKPixmap(pixels.Info, pixels.Address, pixels.RowBytes);
            _playback.Play(picture, pixmap, damage.IsFull ? null : damage.Rects);
        }
        Unlock();
        if (damage.IsEmpty)
            return;
        if (!IsSkiaOrder(_target->format))
            CopyOut(damage);
        var rects = damage
            .Rects.Select(rect => new SDL_Rect
            {
                x = rect.Left,
                y = rect.Top,
                w = rect.Width,
                h = rect.Height,
            })
            .ToArray();
        fixed (SDL_Rect* first = rects)
            SDL_UpdateWindowSurfaceRects(window, first, rects.Length);
        _presented = PixelsOf(_target);
    }

    public SKSurface? CreateOffscreen(int width, int height) => null;

    public void ReleaseUnused() { }

    public void ReleaseScratch() { }

    public void Dispose()
    {
        _recorder.Dispose();
        _playback.Dispose();
        _straight?.Dispose();
        _copy?.Dispose();
    }

    /// <summary>
    /// Whether the window's pixels lie in memory as blue, green, red and alpha or a byte that is ignored, which is
    /// Skia's order, so that the frame can be drawn there with no copy.
    /// </summary>
    private static bool IsSkiaOrder(SDL_PixelFormat format) =>
        format is SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888;

    /// <summary>What the frame is drawn on: the window's own pixels, or in another format a copy kept beside them.</summary>
    private Pixels PixelsOf(SDL_Surface* target)
    {
        var info = new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul);
        if (IsSkiaOrder(target->format))
            return new(target->pixels, info, target->pitch);
        if (_copy is null || _copy.Width != target->w || _copy.Height != target->h)
        {
            _copy?.Dispose();
            _copy = new SKBitmap(info);
        }
        return new(_copy.GetPixels(), info, _copy.RowBytes);
    }

    private bool Lock()
    {
        if (_isLocked || !SDL_MUSTLOCK(_target) || !IsSkiaOrder(_target->format))
            return true;
        return _isLocked = SDL_LockSurface(_target);
    }

    private void Unlock()
    {
        if (_isLocked)
            SDL_UnlockSurface(_target);
        _isLocked = false;
    }

    /// <summary>Other formats get the frame drawn apart and converted as SDL copies it.</summary>
    private void CopyOut(Damage damage)
    {
        using var pixels = _copy!.PeekPixels();
        var source = Wrap(pixels, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        foreach (var rect in damage.Rects)
        {
            var area = new SDL_Rect
            {
                x = rect.Left,
                y = rect.Top,
                w = rect.Width,
                h = rect.Height,
            };
            SDL_BlitSurface(source, &area, _target, &area);
        }
        SDL_DestroySurface(source);
    }

    private readonly record struct Pixels(nint Address, SKImageInfo Info, int RowBytes);
}
