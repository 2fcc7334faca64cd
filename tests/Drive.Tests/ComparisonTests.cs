/*
 * Checks how two folders of pictures, and two single pictures, are compared. Write makes grey PNG
 * files with a few pixels one level of red apart, and Comparison.Run prints a line for each
 * difference and returns whether there was none. The second test calls PixelDifferences directly
 * to check the filter that leaves pixels out.
 */
using SkiaSharp;

namespace Brivox.Drive.Tests;

public sealed class ComparisonTests
{
    [Fact]
    public void Two_galleries_are_told_apart_picture_by_picture_and_the_same_ones_pass()
    {
        var before = Directory.CreateTempSubdirectory("before");
        var after = Directory.CreateTempSubdirectory("after");
        try
        {
            Write(before, "Same.png", 40, 30);
            Write(after, "Same.png", 40, 30);
            Write(before, "Moved.png", 40, 30);
            // The first and last marks span the reported box, and the one between them lies inside
            // it.
            Write(after, "Moved.png", 40, 30, (3, 4), (10, 20), (39, 29));
            Write(before, "Grown.png", 40, 30);
            Write(after, "Grown.png", 41, 30);
            Write(after, "Sub/New.narrow.png", 40, 30);

            var output = new StringWriter();
            Assert.False(Comparison.Run(before.FullName, after.FullName, output));
            // Equal pictures get no line but count in the total: the 4 are the names found in
            // either folder. The lines come in the order of the names, not of writing.
            Assert.Equal(
                [
                    "Grown.png: 40x30 before, 41x30 after",
                    "Moved.png: 3 pixels between (3, 4) and (39, 29)",
                    $"{Path.Combine("Sub", "New.narrow.png")}: only after",
                    "3 of 4 pictures differ",
                ],
                output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)
            );

            var same = new StringWriter();
            // The folder is compared with itself and lacks the picture that exists only after,
            // hence 3.
            Assert.True(Comparison.Run(before.FullName, before.FullName, same));
            Assert.Equal("0 of 3 pictures differ", same.ToString().Trim());
        }
        finally
        {
            before.Delete(recursive: true);
            after.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_differing_pixel_that_the_check_passes_over_neither_counts_nor_widens_the_box()
    {
        using var before = new SKBitmap(40, 30);
        using var after = new SKBitmap(40, 30);
        before.Erase(new SKColor(120, 120, 120));
        after.Erase(new SKColor(120, 120, 120));
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(3, 4), (10, 20), (39, 29)])
            after.SetPixel(x, y, new SKColor(121, 120, 120));
        using var first = before.PeekPixels();
        using var second = after.PeekPixels();

        Assert.Equal("3 pixels between (3, 4) and (39, 29)", PixelDifferences.Describe(first, second));
        // The filter returns true for the pixels to compare; without (39, 29) the box shrinks to
        // end at (10, 20).
        Assert.Equal(
            "2 pixels between (3, 4) and (10, 20)",
            PixelDifferences.Describe(first, second, (x, y) => (x, y) != (39, 29))
        );
        // No pixel is compared, so there is no difference, which is told by null and not by a
        // text.
        Assert.Null(PixelDifferences.Describe(first, second, (_, _) => false));
    }

    /// <summary>A grey picture with a few pixels set apart by one level of red, as a rounding change would.</summary>
    private static void Write(DirectoryInfo folder, string name, int width, int height, params (int X, int Y)[] marks)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(120, 120, 120));
        foreach (var (x, y) in marks)
            bitmap.SetPixel(x, y, new SKColor(121, 120, 120));
        var path = Path.Combine(folder.FullName, name);
        // Needed for names with a folder in them, such as "Sub/New.narrow.png"; an existing folder
        // is left as it is.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // PNG is lossless, so a difference of a single level survives the file.
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }
}
