using SkiaSharp;

namespace Brivox.Engine;

/// <summary>
/// A turned quad that holds still, drawn once as the window shows it and kept in pixels of its own, as a card of the
/// fan is while a neighbour lifts beside it: a damaged piece that crosses it then copies those pixels upright, where
/// drawing a turned picture again costs several times as much. The walk that finds the damage decides when a quad is
/// kept and when it is let go, and damages the quad's whole place then, so that no picture shows it partly kept.
/// </summary>
internal sealed class KeptQuad
{
    private static readonly SKPaint Copy = new();

    private SKImage? _pixels;
    private SKPointI _at;
    private Look _look;

    /// <summary>Whether the next drawing of the quad is to keep what it draws.</summary>
    public bool IsWanted { get; set; }

    /// <summary>Whether the last picture's damage crossed the quad while it held still and was not kept.</summary>
    public bool WasCrossed { get; set; }

    /// <summary>Whether the quad was asked to keep its pixels since it last changed.</summary>
    public bool WasTried { get; set; }

    /// <summary>The window pixels that the quad covered in the last walk.</summary>
    public SKRectI Covered { get; set; }

    public bool IsHeld => _pixels is not null;

    /// <summary>What the pixels kept of all quads take, in bytes.</summary>
    public static long AllBytes { get; private set; }

    /// <summary>
    /// Draws the quad from its kept pixels where they show it as it looks now, or keeps them first where that is
    /// wanted; false where the caller is to draw it as usual.
    /// </summary>
    /// <param name="area">The window pixels that the kept pixels may reach.</param>
    /// <param name="paintsWhole">Whether the picture paints the whole window, so that none of it shows the quad kept.</param>
    public bool TryDraw(
        SKCanvas canvas,
        SKMatrix matrix,
        SKRectI area,
        SKImage image,
        SKRect target,
        SKSamplingOptions sampling,
        SKPaint paint,
        in Look look,
        bool paintsWhole
    )
    {
        if (_pixels is null || look != _look)
        {
            // Where every pixel is painted again, as after a new size, the pixels that no longer fit can go.
            if (paintsWhole)
                LetGo();
            if (!IsWanted)
                return false;
            IsWanted = false;
            if (!TryKeep(matrix, area, image, target, sampling, paint, look))
                return false;
        }
        Copy.BlendMode = paint.BlendMode;
        canvas.ResetMatrix();
        canvas.DrawImage(_pixels, _at.X, _at.Y, SKSamplingOptions.Default, Copy);
        canvas.SetMatrix(matrix);
        return true;
    }

    public void Drop()
    {
        LetGo();
        (IsWanted, WasCrossed, WasTried) = (false, false, false);
    }

    private void LetGo()
    {
        if (_pixels is null)
            return;
        AllBytes -= 4L * _pixels.Width * _pixels.Height;
        _pixels.Dispose();
        _pixels = null;
    }

    private bool TryKeep(
        SKMatrix matrix,
        SKRectI area,
        SKImage image,
        SKRect target,
        SKSamplingOptions sampling,
        SKPaint paint,
        in Look look
    )
    {
        LetGo();
        var bounds = SKRectI.Intersect(SKRectI.Ceiling(matrix.MapRect(target), outwards: true), area);
        bounds.Inflate(1, 1);
        bounds.Intersect(area);
        if (bounds.IsEmpty)
            return false;
        // In the window's own pixel format, so that blending rounds as it would there. Onto clear pixels, covering
        // and adding light paint alike.
        var info = new SKImageInfo(bounds.Width, bounds.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        if (surface is null)
            return false;
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.SetMatrix(SKMatrix.CreateTranslation(-bounds.Left, -bounds.Top).PreConcat(matrix));
        surface.Canvas.DrawImage(image, target, sampling, paint);
        (_pixels, _at, _look) = (surface.Snapshot(), new(bounds.Left, bounds.Top), look);
        AllBytes += 4L * bounds.Width * bounds.Height;
        return true;
    }

    /// <summary>Everything that the pixels of a drawing depend on.</summary>
    internal readonly record struct Look(
        SKMatrix Matrix,
        SKRect Target,
        uint Image,
        Color Tint,
        Appearance Appearance,
        bool Additive,
        bool Smooth,
        bool Reduced
    );
}
