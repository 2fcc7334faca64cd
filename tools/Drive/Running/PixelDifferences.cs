using SkiaSharp;

namespace Brivox.Drive;

/// <summary>Counts the pixels in which two pictures of one size and layout differ, as the galleries and the damage check tell them.</summary>
internal static class PixelDifferences
{
    /// <summary>
    /// How many pixels differ, and where; null where none does. A differing pixel counts only where
    /// <paramref name="counts"/> takes its place (x, y), or always where none is given.
    /// </summary>
    public static string? Describe(SKPixmap first, SKPixmap second, Func<int, int, bool>? counts = null)
    {
        var (left, top, right, bottom, count) = (int.MaxValue, int.MaxValue, -1, -1, 0);
        for (var y = 0; y < first.Height; y++)
        {
            var rowA = Row(first, y);
            var rowB = Row(second, y);
            if (rowA.SequenceEqual(rowB))
                continue;
            for (var x = 0; x < first.Width; x++)
                if (rowA[x] != rowB[x] && counts?.Invoke(x, y) != false)
                    (left, top, right, bottom, count) = (
                        Math.Min(left, x),
                        Math.Min(top, y),
                        Math.Max(right, x),
                        Math.Max(bottom, y),
                        count + 1
                    );
        }
        return count == 0 ? null : $"{count} pixels between ({left}, {top}) and ({right}, {bottom})";
    }

    /// <summary>The pixel at (x, y), as four bytes in one.</summary>
    public static uint At(SKPixmap pixels, int x, int y) => Row(pixels, y)[x];

    private static ReadOnlySpan<uint> Row(SKPixmap pixels, int y) =>
        pixels.GetPixelSpan<uint>().Slice(y * pixels.RowBytes / 4, pixels.Width);
}
