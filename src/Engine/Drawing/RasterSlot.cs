using SkiaSharp;

namespace Brivox.Engine;

/// <summary>The raster that one graphic shows. While its size keeps changing, a near one is stretched instead.</summary>
internal sealed class RasterSlot
{
    private const int FramesToSettle = 3;

    private RasterCache.Entry? _entry;
    private SKSizeI _wanted;
    private int _wantedSince = -FramesToSettle;

    public SKImage Get(RasterKey key)
    {
        var isResizing = IsResizing(key.Pixels);
        Want(key.Pixels);

        if (_entry is { IsDropped: false } held)
        {
            if (held.Key == key)
                return held.Image;
            if (
                isResizing
                && key.Art is Sprite
                && held.Key with { Pixels = key.Pixels } == key
                && IsNear(held.Key.Pixels, key.Pixels)
            )
            {
                if (Renderer.Drawing is { } node)
                    node.Repaint(branch: false);
                else
                    Stage.Invalidate();
                return held.Image;
            }
        }
        var found = RasterCache.Find(key);
        if (found != _entry)
        {
            _entry?.LetGo();
            found.Hold();
            _entry = found;
        }
        return found.Image;
    }

    /// <summary>
    /// The graphic no longer shows the raster that it took from here, as a picture cropped to its masks does not once
    /// its size holds still: that raster goes at the end of the picture, unless another graphic holds it or the
    /// picture draws it.
    /// </summary>
    public void LetGo()
    {
        if (_entry?.LetGo() == true)
            RasterCache.LetGoAfterPicture(_entry);
        _entry = null;
    }

    /// <summary>Whether a change to this size would come a moment after another change, as it does while it animates.</summary>
    public bool IsResizing(SKSizeI pixels) =>
        pixels != _wanted && Math.Abs(Loop.FrameCount - _wantedSince) < FramesToSettle;

    /// <summary>Takes note of the size drawn now, for <see cref="IsResizing"/>.</summary>
    public void Want(SKSizeI pixels)
    {
        if (pixels != _wanted)
            (_wanted, _wantedSince) = (pixels, Loop.FrameCount);
    }

    private static bool IsNear(SKSizeI held, SKSizeI wanted) =>
        wanted.Width <= held.Width * 1.3f && wanted.Height <= held.Height * 1.3f;
}
