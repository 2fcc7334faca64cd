/*
 * Checks that repainting only the damaged parts gives the same picture as painting everything.
 * Each frame is drawn twice, onto a surface that keeps its pixels and onto one painted whole, and
 * the two are compared byte by byte.
 */
using SkiaSharp;

namespace Brivox.Client.Tests;

public sealed class ScrollIndicatorTests
{
    private const int Width = 1334;
    private const int Height = 750;

    /// <summary>The window paints only what it is told has changed, over what it kept of the last picture.</summary>
    [Fact]
    public void The_thumb_moves_in_a_window_that_paints_only_what_changed_as_the_list_scrolls_and_grows()
    {
        using var loop = new TestLoop();
        var column = Kit.Column(Gap.Small, Enumerable.Range(0, 20).Select(_ => Kit.Area(300, 100)));
        var list = loop.Display(Kit.Scroll(column));
        list.Node.Sized(300, 300);
        using var kept = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var whole = SKSurface.Create(kept.PeekPixels().Info);
        Stage.Invalidate();

        // Frames 2 and 3 scroll, frame 4 lengthens the content, and the others change nothing.
        for (var frame = 0; frame < 6; frame++)
        {
            if (frame is 2 or 3)
                list.Offset += new Vector2(0, 400);
            if (frame is 4)
                column.Add(Kit.Area(300, 2000));
            loop.Step();
            // The first frame has no earlier picture to keep. The partial painting must come
            // before the second FindDamage, which asks for the whole window.
            Stage.FindDamage(Width, Height, pixelsKept: frame > 0);
            Stage.Render(kept.Canvas, Width, Height);
            Stage.FindDamage(Width, Height, pixelsKept: false);
            Stage.Render(whole.Canvas, Width, Height);

            using var painted = kept.PeekPixels();
            using var wanted = whole.PeekPixels();
            Assert.True(
                painted.GetPixelSpan().SequenceEqual(wanted.GetPixelSpan()),
                $"Frame {frame} painted in part differs from the whole picture."
            );
        }
    }
}
