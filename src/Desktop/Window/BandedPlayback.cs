using SkiaSharp;

namespace Brivox.Desktop;

/// <summary>
/// Plays a recorded picture into pixels in thin horizontal bands, on several threads at once: drawing on the processor
/// spends its time filling pixels, and bands share them out between the cores.
/// </summary>
public static class BandedPlayback
{
    /// <summary>
    /// Thin enough that the bands crossed by something costly, such as a hand of cards seen in perspective, spread over
    /// all the threads; each band looks up in the recording only what crosses it.
    /// </summary>
    public const int BandRows = 16;

    /// <summary>The threads that draw, the calling thread among them; one core is left to the back end and the display.</summary>
    public static int Threads { get; } = Math.Clamp(Environment.ProcessorCount - 1, 1, 12);

    public static void Play(SKPicture picture, SKPixmap target)
    {
        var (height, bands) = (target.Height, (target.Height + BandRows - 1) / BandRows);
        if (bands <= 1 || Threads == 1)
        {
            PlayBand(picture, target, 0, height);
            return;
        }

        // Each thread takes the next band that nobody has taken, so that none waits on another's costly share.
        var taken = -1;
        Parallel.For(0, Math.Min(Threads, bands), new ParallelOptions { MaxDegreeOfParallelism = Threads }, _ =>
        {
            for (int band; (band = Interlocked.Increment(ref taken)) < bands; )
                PlayBand(picture, target, band * BandRows, Math.Min(height, (band + 1) * BandRows));
        });
    }

    /// <summary>Each band has a canvas of its own over its rows of the one set of pixels.</summary>
    private static void PlayBand(SKPicture picture, SKPixmap target, int top, int bottom)
    {
        var rows = target.Info.WithSize(target.Width, bottom - top);
        using var surface = SKSurface.Create(rows, target.GetPixels() + top * target.RowBytes, target.RowBytes);
        surface.Canvas.Translate(0, -top);
        surface.Canvas.DrawPicture(picture);
    }
}
