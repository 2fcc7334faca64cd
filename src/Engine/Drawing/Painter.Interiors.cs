using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Brivox.Engine;

// A skin stretched along its middle is filtered at every pixel, though most of its middle is one opaque colour, which
// filtering leaves exactly as it is: those rows are filled plainly, at a fraction of the cost, with the same pixels.
public sealed partial class Painter
{
    /// <summary>Fewer rows than this are not worth a piece of their own.</summary>
    private const int LeastInteriorRows = 4;

    /// <summary>
    /// Source rows kept clear of the interior's ends, more than the two rows that filtering mixes, so that no rounding
    /// of where a window row samples can reach a row of another colour.
    /// </summary>
    private const float InteriorMargin = 2;

    private static readonly ConditionalWeakTable<SKImage, StrongBox<Interior>> Interiors = new();

    private readonly SKPaint _interiorPaint = new() { IsAntialias = false };

    /// <summary>Off only to check that filling the interiors plainly paints what filtering them does.</summary>
    internal static bool FillsInteriors { get; set; } = true;

    /// <summary>
    /// Draws a skin's middle, whose columns are all alike, stretched from <paramref name="source"/> over
    /// <paramref name="target"/>: the rows that sample only its opaque interior are filled with its colour, and the
    /// rest filtered as usual.
    /// </summary>
    private void DrawMiddle(SKImage image, SKRect source, SKRect target, SKPaint paint)
    {
        var m = Canvas.TotalMatrix;
        if (
            !FillsInteriors
            || paint is not { ColorFilter: null, BlendMode: SKBlendMode.SrcOver, IsAntialias: false, Color.Alpha: 255 }
            || m is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, Persp2: 1, ScaleY: > 0 }
            || m.ScaleX == 0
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
        var top = (int)MathF.Ceiling(WindowY(interior.Top + InteriorMargin) - 0.5f);
        var bottom = (int)MathF.Floor(WindowY(interior.Bottom - InteriorMargin) - 0.5f) + 1;
        if (bottom - top < LeastInteriorRows)
        {
            Canvas.DrawImage(image, source, target, Smooth, paint);
            return;
        }

        // The same rectangle under the same matrix covers the same pixels, whether filled or filtered.
        var rows = new SKRect(float.MinValue / 4, top, float.MaxValue / 4, bottom);
        Canvas.Save();
        Canvas.ResetMatrix();
        Canvas.ClipRect(rows, SKClipOperation.Difference);
        Canvas.SetMatrix(m);
        Canvas.DrawImage(image, source, target, Smooth, paint);
        Canvas.Restore();

        Canvas.Save();
        Canvas.ResetMatrix();
        Canvas.ClipRect(rows);
        Canvas.SetMatrix(m);
        _interiorPaint.Color = interior.Color;
        Canvas.DrawRect(target, _interiorPaint);
        Canvas.Restore();
    }

    /// <summary>
    /// The longest run of rows in which the middle columns, and one on each side, are one opaque colour; found once for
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
        var best = default(Interior);
        var (start, color) = (-1, 0u);
        for (var row = 0; row <= image.Height; row++)
        {
            var value = row < image.Height ? RowColor(span, row * pixels.RowBytes, left, right) : null;
            if (value is { } same && start >= 0 && same == color)
                continue;
            if (start >= 0 && row - start > best.Bottom - best.Top)
                best = new(start, row, new SKColor(color));
            (start, color) = value is { } next ? (row, next) : (-1, 0u);
        }
        return best;
    }

    /// <summary>The colour of a row's pixels from left to right, where they are all one opaque colour.</summary>
    private static uint? RowColor(ReadOnlySpan<byte> pixels, int offset, int left, int right)
    {
        var row = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels[offset..])[left..right];
        var first = row[0];
        if (first >> 24 != 0xFF)
            return null;
        foreach (var pixel in row)
            if (pixel != first)
                return null;
        return first;
    }

    /// <summary>Rows from <see cref="Top"/> up to <see cref="Bottom"/>, of one opaque colour.</summary>
    private readonly record struct Interior(int Top, int Bottom, SKColor Color);
}
