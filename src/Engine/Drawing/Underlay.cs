using SkiaSharp;

namespace Brivox.Engine;

/// <summary>
/// The window's picture as the layers below one layer paint it, kept while only that layer and those above it change,
/// as under a pulsing balloon: each damaged piece then copies these pixels instead of drawing all that lies beneath.
/// </summary>
internal sealed class Underlay : IDisposable
{
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    private readonly List<Layer> _below = [];
    private SKBitmap? _pixels;
    private SKCanvas? _canvas;
    private SKImage? _image;

    /// <summary>The first layer that the pixels leave out; null while they hold nothing true.</summary>
    public Layer? Above { get; private set; }

    /// <summary>How many layers, lowest first, the pixels hold.</summary>
    public int Depth => _below.Count;

    /// <summary>Whether the pixels were used since they were last asked.</summary>
    public bool WasUsed { get; private set; }

    public SKCanvas Canvas => _canvas!;

    /// <summary>Whether the pixels hold the layers below <see cref="Above"/>, in this order, for a window of that size.</summary>
    public bool Fits(List<Layer> layers, SKSizeI window)
    {
        if (Above is null || _pixels is null || _pixels.Width != window.Width || _pixels.Height != window.Height)
            return false;
        if (layers.Count <= _below.Count || layers[_below.Count] != Above)
            return false;
        for (var i = 0; i < _below.Count; i++)
            if (layers[i] != _below[i])
                return false;
        return true;
    }

    /// <summary>Readies pixels for the layers below the one at that place, which the caller then paints whole.</summary>
    public SKCanvas Begin(List<Layer> layers, int above, SKSizeI window)
    {
        if (_pixels is null || _pixels.Width != window.Width || _pixels.Height != window.Height)
        {
            Release();
            // In the window's own pixel format, so that blending rounds as it would there.
            var info = new SKImageInfo(window.Width, window.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
            _pixels = new SKBitmap(info);
            _canvas = new SKCanvas(_pixels);
            _image = SKImage.FromPixels(_pixels.PeekPixels());
        }
        _below.Clear();
        _below.AddRange(layers.Take(above));
        Above = layers[above];
        WasUsed = true;
        _canvas!.Clear(SKColors.Transparent);
        return _canvas;
    }

    /// <summary>Copies the pixels into the target wherever its clip lets them.</summary>
    public void CopyTo(SKCanvas target)
    {
        WasUsed = true;
        target.Save();
        target.ResetMatrix();
        target.DrawImage(_image, 0, 0, SKSamplingOptions.Default, _copy);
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
        _image?.Dispose();
        _canvas?.Dispose();
        _pixels?.Dispose();
        (_image, _canvas, _pixels, Above) = (null, null, null, null);
        _below.Clear();
    }
}
