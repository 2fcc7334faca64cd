using Brivox.Desktop;
using SkiaSharp;

namespace Brivox.Drive.Tests;

public sealed class BandedPlaybackTests
{
    /// <summary>
    /// What the engine's frames hold: matrices set outright and reset, perspective, smoothed edges, a blur and a clip
    /// across the bands' edges, on rows that no whole number of bands fills and padded past their last pixel.
    /// </summary>
    [Fact]
    public void A_frame_played_in_bands_is_the_frame_drawn_straight()
    {
        var (width, height) = (301, 5 * BandedPlayback.BandRows + 7);
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var card = SKSurface.Create(new SKImageInfo(40, 56));
        card.Canvas.Clear(SKColors.Ivory);
        using (var pip = new SKPaint { Color = SKColors.Crimson, IsAntialias = true })
            card.Canvas.DrawCircle(20, 28, 14, pip);
        using var face = card.Snapshot();
        // Everything is drawn across the first bands' edge.
        var across = SKMatrix.CreateTranslation(0, BandedPlayback.BandRows - 48);

        void Paint(SKCanvas canvas)
        {
            canvas.Clear(SKColors.DarkGreen);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.SetMatrix(across.PreConcat(new SKMatrix(2.2f, 0.3f, 40, -0.2f, 1.9f, 10, 0.0008f, 0.0011f, 1)));
            canvas.DrawImage(face, SKRect.Create(0, 0, 40, 56), new SKSamplingOptions(SKFilterMode.Linear), paint);
            canvas.ResetMatrix();
            canvas.Concat(across);
            canvas.Save();
            using (var round = new SKRoundRect(SKRect.Create(150, 9, 120, 60), 18))
                canvas.ClipRoundRect(round, antialias: true);
            using (var blur = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(6, 6) })
                canvas.SaveLayer(blur);
            paint.Color = SKColors.Gold;
            canvas.DrawOval(new SKRect(160, 14, 290, 80), paint);
            canvas.Restore();
            canvas.Restore();
            canvas.SetMatrix(across.PreConcat(SKMatrix.CreateRotationDegrees(-8, 200, 70)));
            using var font = new SKFont(SKTypeface.Default, 19);
            paint.Color = SKColors.White;
            canvas.DrawText("Spades broken", 130, 78, SKTextAlign.Left, font, paint);
        }

        using var straight = SKSurface.Create(info);
        Paint(straight.Canvas);
        using var recorder = new SKPictureRecorder();
        Paint(recorder.BeginRecording(SKRect.Create(width, height), useRTree: true));
        using var picture = recorder.EndRecording();
        using var target = new SKBitmap(info, width * 4 + 12);
        using var banded = target.PeekPixels();
        // The bands' canvases serve frame after frame, and what one frame set must not reach the next.
        using var earlier = new SKPictureRecorder();
        var scratch = earlier.BeginRecording(SKRect.Create(width, height), useRTree: true);
        scratch.Clear(SKColors.Navy);
        scratch.Scale(3);
        scratch.ClipRect(SKRect.Create(4, 4, 10, 10));
        using var earlierFrame = earlier.EndRecording();
        using var playback = new BandedPlayback();
        playback.Play(earlierFrame, banded);
        playback.Play(picture, banded);

        using var expected = straight.Snapshot();
        using var expectedPixels = expected.PeekPixels();
        var (want, got) = (Unpadded(expectedPixels), Unpadded(banded));
        var differences = Enumerable
            .Range(0, width * height)
            .Select(pixel => Enumerable.Range(pixel * 4, 4).Max(at => Math.Abs(want[at] - got[at])))
            .Where(difference => difference > 0)
            .ToList();
        var (worst, differing) = (differences.DefaultIfEmpty().Max(), differences.Count);

        // A smoothed edge that a band's top cuts is stepped from there, and may round a shade apart; nothing else may.
        Assert.True(worst <= 16 && differing < width * height / 100, $"{differing} pixels differ, by up to {worst}");
    }

    private static byte[] Unpadded(SKPixmap pixels) =>
        [
            .. Enumerable
                .Range(0, pixels.Height)
                .SelectMany(y => pixels.GetPixelSpan().Slice(y * pixels.RowBytes, pixels.Width * 4).ToArray()),
        ];
}
