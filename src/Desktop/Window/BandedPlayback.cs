using SkiaSharp;

namespace Brivox.Desktop;

/// <summary>
/// Plays a recorded picture into pixels in thin horizontal bands, on several threads at once: drawing on the processor
/// spends its time filling pixels, and bands share them out between the cores.
/// </summary>
public sealed class BandedPlayback : IDisposable
{
    /// <summary>
    /// Thin enough that the bands crossed by something costly, such as a hand of cards seen in perspective, spread over
    /// several threads; each band looks up in the recording only what crosses it. Each band sets up and fetches again
    /// all that crosses it, and every thread that joins costs more than its share: at a third of this height, a frame
    /// of moving cards took a tenth more processor time, and at a sixth a fifth more again.
    /// </summary>
    public const int BandRows = 96;

    /// <summary>Each band's canvas, over its rows of the pixels last drawn on, kept while those pixels stay.</summary>
    private SKSurface[] _bands = [];
    private (nint Pixels, SKImageInfo Info, int RowBytes) _target;

    /// <summary>The threads that draw, the calling thread among them; one core is left to the back end and the display.</summary>
    public static int Threads { get; } = Math.Clamp(Environment.ProcessorCount - 1, 1, 12);

    /// <param name="within">Where the picture paints; the bands that cross none of these are left alone.</param>
    public void Play(SKPicture picture, SKPixmap target, IReadOnlyList<SKRectI>? within = null)
    {
        var bands = BandsOver(target);
        if (within is not null)
            bands = [.. bands.Where((_, band) => within.Any(rect => Crosses(rect, band)))];
        if (bands.Length == 1 || Threads == 1)
        {
            Array.ForEach(bands, band => band.Canvas.DrawPicture(picture));
            return;
        }

        // Each thread takes the next band that nobody has taken, so that none waits on another's costly share.
        var taken = -1;
        Parallel.For(0, Math.Min(Threads, bands.Length), new ParallelOptions { MaxDegreeOfParallelism = Threads }, _ =>
        {
            for (int band; (band = Interlocked.Increment(ref taken)) < bands.Length; )
                bands[band].Canvas.DrawPicture(picture);
        });
    }

    private static bool Crosses(SKRectI rect, int band) =>
        rect.Top < (band + 1) * BandRows && rect.Bottom > band * BandRows;

    public void Dispose()
    {
        Array.ForEach(_bands, band => band.Dispose());
        (_bands, _target) = ([], default);
    }

    private SKSurface[] BandsOver(SKPixmap target)
    {
        var given = (target.GetPixels(), target.Info, target.RowBytes);
        if (given == _target)
            return _bands;
        Dispose();
        _bands = new SKSurface[Math.Max(1, (target.Height + BandRows - 1) / BandRows)];
        for (var band = 0; band < _bands.Length; band++)
        {
            var top = band * BandRows;
            var rows = target.Info.WithSize(target.Width, Math.Min(target.Height - top, BandRows));
            _bands[band] = SKSurface.Create(rows, target.GetPixels() + top * target.RowBytes, target.RowBytes);
            _bands[band].Canvas.Translate(0, -top);
        }
        _target = given;
        return _bands;
    }
}
