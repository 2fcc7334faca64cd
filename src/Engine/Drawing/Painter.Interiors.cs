using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Brivox.Engine;

// A skin stretched along its middle is filtered at every pixel, though each row of its opaque interior is one colour
// from end to end: one column of those rows is filtered, and copied along the rest, which gives the same pixels at a
// fraction of the cost.
public sealed partial class Painter
{
    /// <summary>
    /// A middle narrower than this many window columns is filtered whole, so that the column filtered, taken from its
    /// middle, samples the source well within the columns that are alike.
    /// </summary>
    private const int LeastColumns = 8;

    /// <summary>
    /// Fewer window pixels of interior than this, as where a small skin or a thin piece of one is painted, cost less
    /// to filter than the column and the copy cost to set up.
    /// </summary>
    private const int LeastInteriorPixels = 16_384;

    /// <summary>
    /// Source rows kept clear of the interior's ends, more than the two rows that filtering mixes, so that no rounding
    /// of where a window row samples can reach a row that is not opaque or not alike along it.
    /// </summary>
    private const float InteriorMargin = 2;

    private static readonly ConditionalWeakTable<SKImage, StrongBox<Interior>> Interiors = new();

    private readonly SKPaint _copyPaint = new() { IsAntialias = false };

    /// <summary>One column of window rows, in which a middle's interior is filtered before it is copied along.</summary>
    private SKBitmap? _column;
    private SKCanvas? _columnCanvas;

    /// <summary>Off only to check that copying the interiors along paints what filtering them all does.</summary>
    internal static bool CopiesInteriors { get; set; } = true;

    /// <summary>
    /// Draws a skin's middle, whose columns are all alike, stretched from <paramref name="source"/> over
    /// <paramref name="target"/>: the rows that sample only its opaque interior are filtered in one column and copied
    /// along, the rest filtered as usual.
    /// </summary>
    private void DrawMiddle(SKImage image, SKRect source, SKRect target, SKPaint paint)
    {
        var m = Canvas.TotalMatrix;
        var clip = Canvas.DeviceClipBounds;
        if (
            !CopiesInteriors
            || paint is not { ColorFilter: null, BlendMode: SKBlendMode.SrcOver, IsAntialias: false, Color.Alpha: 255 }
            || m is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, Persp2: 1, ScaleY: > 0 }
            || Math.Abs(m.ScaleX * target.Width) < LeastColumns
            || !m.TryInvert(out var inverse)
            || source.Top != 0
            || source.Bottom != image.Height
            || InteriorOf(image, source) is not { } interior
        )
        {
            Canvas.DrawImage(image, source, target, Smooth, paint);
            return;
        }

        // A window row samples the source at its centre, mapped back through the stretch.
        var rowHeight = target.Height / image.Height;
        float WindowY(float row) => m.ScaleY * (target.Top + row * rowHeight) + m.TransY;
        var top = Math.Max(clip.Top, (int)MathF.Ceiling(WindowY(interior.Top + InteriorMargin) - 0.5f));
        var bottom = Math.Min(clip.Bottom, (int)MathF.Floor(WindowY(interior.Bottom - InteriorMargin) - 0.5f) + 1);
        var piece = m.MapRect(target);
        var across = Math.Min(piece.Right, clip.Right) - Math.Max(piece.Left, clip.Left);
        if (bottom <= top || across * (bottom - top) < LeastInteriorPixels)
        {
            Canvas.DrawImage(image, source, target, Smooth, paint);
            return;
        }

        var rows = new SKRect(clip.Left, top, clip.Right, bottom);
        Canvas.Save();
        Canvas.ResetMatrix();
        Canvas.ClipRect(rows, SKClipOperation.Difference);
        Canvas.SetMatrix(m);
        Canvas.DrawImage(image, source, target, Smooth, paint);
        Canvas.Restore();

        using var column = FilterColumn(image, source, target, paint, m, top, bottom);
        // The same rectangle under the same matrix covers the same pixels as the filtered one, each row copied from
        // the column's row at the same height of the window.
        using var shader = column.ToShader(
            SKShaderTileMode.Clamp,
            SKShaderTileMode.Clamp,
            SKSamplingOptions.Default,
            inverse
        );
        _copyPaint.Shader = shader;
        Canvas.Save();
        Canvas.ResetMatrix();
        Canvas.ClipRect(rows);
        Canvas.SetMatrix(m);
        Canvas.DrawRect(target, _copyPaint);
        Canvas.Restore();
        _copyPaint.Shader = null;
    }

    /// <summary>
    /// The interior's rows as filtering paints them, in one column at their own height in the window: moved along the
    /// rows only, the drawing samples the source at the same heights as it does in the window.
    /// </summary>
    private SKImage FilterColumn(
        SKImage image,
        SKRect source,
        SKRect target,
        SKPaint paint,
        SKMatrix m,
        int top,
        int bottom
    )
    {
        if (_column is null || _column.Height < bottom)
        {
            _columnCanvas?.Dispose();
            _column?.Dispose();
            _column = new SKBitmap(new SKImageInfo(1, bottom, SKColorType.Bgra8888, SKAlphaType.Premul));
            _columnCanvas = new SKCanvas(_column);
        }
        var canvas = _columnCanvas!;
        var middle = m.MapPoint(target.MidX, target.MidY);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, top, 1, bottom));
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(m with { TransX = m.TransX - MathF.Floor(middle.X) });
        canvas.DrawImage(image, source, target, Smooth, paint);
        canvas.Restore();
        using var pixels = _column!.PeekPixels();
        using var opaque = pixels.WithAlphaType(SKAlphaType.Opaque);
        return SKImage.FromPixelCopy(opaque)!;
    }

    /// <summary>
    /// The longest run of rows in which the middle columns, and one on each side, are alike and opaque; found once for
    /// each raster, whose middle is always the same.
    /// </summary>
    private static Interior? InteriorOf(SKImage image, SKRect source)
    {
        if (!Interiors.TryGetValue(image, out var found))
            Interiors.AddOrUpdate(image, found = new(FindInterior(image, source)));
        return found.Value is { Bottom: > 0 } interior ? interior : null;
    }

    private static Interior FindInterior(SKImage image, SKRect source)
    {
        using var pixels = image.PeekPixels();
        if (pixels is null || pixels.ColorType != SKColorType.Bgra8888)
            return default;
        var (left, right) = (Math.Max(0, (int)source.Left - 1), Math.Min(image.Width, (int)source.Right + 1));
        var span = pixels.GetPixelSpan();
        var (best, start) = (default(Interior), -1);
        for (var row = 0; row <= image.Height; row++)
        {
            if (row < image.Height && IsAlikeAndOpaque(span[(row * pixels.RowBytes)..], left, right))
            {
                start = start < 0 ? row : start;
                continue;
            }
            if (start >= 0 && row - start > best.Bottom - best.Top)
                best = new(start, row);
            start = -1;
        }
        return best;
    }

    private static bool IsAlikeAndOpaque(ReadOnlySpan<byte> row, int left, int right)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(row)[left..right];
        if (pixels[0] >> 24 != 0xFF)
            return false;
        foreach (var pixel in pixels)
            if (pixel != pixels[0])
                return false;
        return true;
    }

    /// <summary>Rows from <see cref="Top"/> up to <see cref="Bottom"/>.</summary>
    private readonly record struct Interior(int Top, int Bottom);
}
