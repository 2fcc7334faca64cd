using SkiaSharp;

namespace Brivox.Engine;

/// <summary>
/// The window's picture as the layers below one layer paint it, kept while only that layer and those above it change,
/// as under a pulsing balloon: each damaged piece then copies these pixels instead of drawing all that lies beneath.
/// Only the part of the window that the damage has reached since is kept, as the balloon's few hundred pixels rather
/// than a whole window's four megabytes.
/// </summary>
internal sealed class Underlay : IDisposable
{
    /// <summary>
    /// The kept part reaches so many pixels beyond the damage, in steps of as many, so that a piece that moves or
    /// swells a little needs no new pixels.
    /// </summary>
    private const int Step = 32;

    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    private readonly List<Layer> _below = [];
    private SKBitmap? _pixels;
    private SKCanvas? _canvas;
    private SKImage? _image;
    private SKSizeI _window;

    /// <summary>The first layer that the pixels leave out; null while they hold nothing true.</summary>
    public Layer? Above { get; private set; }

    /// <summary>How many layers, lowest first, the pixels hold.</summary>
    public int Depth => _below.Count;

    /// <summary>Whether the pixels were used since they were last asked.</summary>
    public bool WasUsed { get; private set; }

    /// <summary>The window pixels that are kept; empty before the first damage.</summary>
    public SKRectI Area { get; private set; }

    /// <summary>What the kept pixels take, in bytes.</summary>
    public long Bytes => _pixels?.ByteCount ?? 0;

    /// <summary>Paints the kept pixels, in window pixels as the rest of the picture.</summary>
    public SKCanvas Canvas => _canvas!;

    /// <summary>Whether the pixels hold the layers below <see cref="Above"/>, in this order, for a window of that size.</summary>
    public bool Fits(List<Layer> layers, SKSizeI window)
    {
        if (Above is null || _window != window)
            return false;
        if (layers.Count <= _below.Count || layers[_below.Count] != Above)
            return false;
        for (var i = 0; i < _below.Count; i++)
            if (layers[i] != _below[i])
                return false;
        return true;
    }

    /// <summary>Starts keeping the layers below the one at that place; nothing is kept until <see cref="Cover"/>.</summary>
    /// <param name="whole">Whether to keep the whole window at once, where the layers are not flat.</param>
    public void Begin(List<Layer> layers, int above, SKSizeI window, bool whole)
    {
        Release();
        _below.AddRange(layers.Take(above));
        (Above, _window, WasUsed) = (layers[above], window, true);
        if (whole)
            Cover(SKRectI.Create(window));
    }

    /// <summary>
    /// Makes the kept pixels reach over that rectangle. Where they did not, they are made anew over a larger area,
    /// which is returned for the caller to paint whole; empty where they already did.
    /// </summary>
    public SKRectI Cover(SKRectI rect)
    {
        var window = SKRectI.Create(_window);
        rect.Intersect(window);
        if (rect.IsEmpty || Area.Contains(rect))
            return SKRectI.Empty;
        var area = Area.IsEmpty ? rect : SKRectI.Union(Area, rect);
        area = SKRectI.Intersect(
            new SKRectI(
                (area.Left - Step) / Step * Step,
                (area.Top - Step) / Step * Step,
                (area.Right + 2 * Step - 1) / Step * Step,
                (area.Bottom + 2 * Step - 1) / Step * Step
            ),
            window
        );
        // Most of the window is as well kept whole, with no more steps to come.
        if (area.Width * (long)area.Height * 2 > window.Width * (long)window.Height)
            area = window;
        ReleasePixels();
        // In the window's own pixel format, so that blending rounds as it would there.
        var info = new SKImageInfo(area.Width, area.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        _pixels = new SKBitmap(info);
        _canvas = new SKCanvas(_pixels);
        _image = SKImage.FromPixels(_pixels.PeekPixels());
        Area = area;
        _canvas.Clear(SKColors.Transparent);
        // The painter places everything by the view it is given, so the kept part is painted by a view moved by as
        // many whole pixels, which covers the same pixels as in the window.
        _canvas.Translate(-area.Left, -area.Top);
        return area;
    }

    /// <summary>The view that paints into the kept pixels as the given one paints into the window.</summary>
    public SKRect Moved(SKRect view)
    {
        view.Offset(-Area.Left, -Area.Top);
        return view;
    }

    /// <summary>Copies the pixels into the target wherever its clip lets them.</summary>
    public void CopyTo(SKCanvas target)
    {
        WasUsed = true;
        target.Save();
        target.ResetMatrix();
        target.DrawImage(_image, Area.Left, Area.Top, SKSamplingOptions.Default, _copy);
        target.Restore();
    }

    /// <summary>The pixels no longer hold what the layers paint; they are kept to be painted again.</summary>
    public void Forget() => Above = null;

    /// <summary>Lets the pixels go where they were not used since the last time this was asked.</summary>
    public void ReleaseUnused()
    {
        if (!WasUsed)
            Release();
        WasUsed = false;
    }

    public void Dispose()
    {
        Release();
        _copy.Dispose();
    }

    private void Release()
    {
        ReleasePixels();
        (Above, _window) = (null, default);
        _below.Clear();
    }

    private void ReleasePixels()
    {
        _image?.Dispose();
        _canvas?.Dispose();
        _pixels?.Dispose();
        (_image, _canvas, _pixels, Area) = (null, null, null, SKRectI.Empty);
    }
}
