using System.Collections.Concurrent;
using SkiaSharp;

namespace Brivox.Engine;

/// <summary>Vector art, rasterised once for each size. Any thread may add to it; the least recently drawn go first.</summary>
internal static class RasterCache
{
    /// <summary>The budget at one pixel to a unit; it grows with the screen.</summary>
    private const long BaseBudgetBytes = 64 << 20;

    private static readonly ConcurrentDictionary<RasterKey, Entry> Entries = new();
    private static readonly ConcurrentQueue<Entry> LetGoAfter = new();
    private static long _bytes;
    private static int _picture;
    private static int _paintedSinceScratch;

    [ThreadStatic]
    private static List<Entry>? _recorded;

    /// <summary>The device of the canvas that this thread is drawing on, if it has one.</summary>
    [ThreadStatic]
    private static GRContext? _device;

    /// <summary>Counts the pictures drawn so far; each raster remembers the last that drew it.</summary>
    public static int Picture => _picture;

    /// <summary>What the kept rasters hold, in bytes.</summary>
    public static long Bytes => Interlocked.Read(ref _bytes);

    public static Entry Find(RasterKey key) => Entries.GetOrAdd(key, static key => new Entry(key));

    /// <summary>Runs a drawing and tells which rasters it drew.</summary>
    public static Entry[] Recording(Action draw)
    {
        var outer = _recorded;
        _recorded = [];
        try
        {
            draw();
            return [.. _recorded.Distinct()];
        }
        finally
        {
            _recorded = outer;
        }
    }

    /// <summary>
    /// From now on the rasters that this thread draws are moved onto the device of that canvas, if it has one, and no
    /// longer kept in the processor's memory as well; null when the drawing is done.
    /// </summary>
    public static void DrawOn(SKCanvas? canvas) => _device = canvas?.Context as GRContext;

    /// <summary>Lets go of the rasters that no picture since that one has drawn, nor anybody asked for.</summary>
    public static void DropUnusedSince(int picture)
    {
        foreach (var entry in Entries.Values.Where(entry => entry.LastDrawn < picture))
        {
            Entries.TryRemove(entry.Key, out _);
            entry.Drop();
        }
    }

    /// <summary>Lets go of a raster once this picture is drawn, unless a graphic holds it or the picture draws it.</summary>
    public static void LetGoAfterPicture(Entry entry) => LetGoAfter.Enqueue(entry);

    /// <summary>
    /// Skia keeps what the filters of a painting (its shadows and blurs) made, until a budget of its own of a hundred
    /// megabytes or more is spent; but it keys them by the layer that they filtered, which no later painting meets
    /// again. Once rasters have been painted, that goes, and the glyphs and decoded pictures kept beside it with it: what
    /// is still drawn comes back at once.
    /// </summary>
    public static void ReleaseScratch()
    {
        if (Interlocked.Exchange(ref _paintedSinceScratch, 0) > 0)
            SKGraphics.PurgeAllCaches();
    }

    /// <summary>Called after each picture. What that picture used is kept, whatever the budget.</summary>
    public static void Trim()
    {
        List<Entry>? drawnToo = null;
        while (LetGoAfter.TryDequeue(out var unwanted))
        {
            if (unwanted.IsHeld || unwanted.IsDropped)
                continue;
            // A picture paints each damaged piece in turn, and one piece may still have drawn the raster that another
            // let go: it goes after the next picture that does not draw it.
            if (unwanted.LastDrawn >= _picture)
                (drawnToo ??= []).Add(unwanted);
            else if (Entries.TryRemove(new(unwanted.Key, unwanted)))
                unwanted.Drop();
        }
        foreach (var entry in drawnToo?.Distinct() ?? [])
            LetGoAfter.Enqueue(entry);
        var budget = (long)(BaseBudgetBytes * Math.Max(1, Stage.Density * Stage.Density));
        if (_bytes > budget)
        {
            foreach (
                var entry in Entries.Values.Where(entry => entry.LastDrawn < _picture).OrderBy(entry => entry.LastDrawn)
            )
            {
                if (_bytes <= budget * 3 / 4)
                    break;
                Entries.TryRemove(entry.Key, out _);
                entry.Drop();
            }
        }
        _picture++;
    }

    internal sealed class Entry(RasterKey key)
    {
        private readonly Lock _gate = new();
        private SKImage? _image;
        private bool _isOnDevice;

        /// <summary>How many graphics take this raster as theirs; one that is destroyed is never counted off.</summary>
        private int _holders;

        public RasterKey Key { get; } = key;
        public int LastDrawn { get; private set; } = _picture;
        public bool IsDropped { get; private set; }

        public SKImage Image
        {
            get
            {
                LastDrawn = _picture;
                _recorded?.Add(this);
                lock (_gate)
                {
                    _image ??= Rasterize();
                    if (_device is { } device && !_isOnDevice)
                        MoveTo(device);
                    return _image;
                }
            }
        }

        public bool IsHeld => Volatile.Read(ref _holders) > 0;

        public void Hold() => Interlocked.Increment(ref _holders);

        /// <summary>Counts one graphic off; true when no other holds the raster.</summary>
        public bool LetGo() => Interlocked.Decrement(ref _holders) <= 0;

        /// <summary>Counts the raster as drawn in this picture, as a copy of it is.</summary>
        public void MarkDrawn() => LastDrawn = _picture;

        public void Drop()
        {
            lock (_gate)
            {
                IsDropped = true;
                if (_image is not null)
                    Interlocked.Add(ref _bytes, -_image.Info.BytesSize);
                _image?.Dispose();
                _image = null;
            }
        }

        /// <summary>
        /// The device keeps a copy of a raster once it is drawn there, and the one in the processor's memory would only
        /// double it. Smaller sizes, where the raster is drawn small, are made and kept by the device when first wanted.
        /// </summary>
        private void MoveTo(GRContext device)
        {
            if (_image!.ToTextureImage(device, mipmapped: false) is not { } moved)
                return;
            if (moved != _image)
                _image.Dispose();
            (_image, _isOnDevice) = (moved, true);
        }

        private SKImage Rasterize()
        {
            var edge = Key.Edged ? 1 : 0;
            var info = new SKImageInfo(Key.Pixels.Width + 2 * edge, Key.Pixels.Height + 2 * edge);
            using var surface = SKSurface.Create(info);
            // A cell of a sheet paints its neighbours too, which only the edge of the raster would otherwise cut off.
            surface.Canvas.ClipRect(SKRect.Create(edge, edge, Key.Pixels.Width, Key.Pixels.Height));
            surface.Canvas.Translate(edge, edge);
            Key.Art.Rasterize(surface.Canvas, Key.Pixels, Key.UnitsHigh);
            Interlocked.Increment(ref _paintedSinceScratch);
            var image = Key.Crop.IsEmpty ? surface.Snapshot() : Cropped(surface, Key.Crop);
            if (!IsDropped)
                Interlocked.Add(ref _bytes, image.Info.BytesSize);
            return image;
        }

        /// <summary>A copy of part of the whole raster, so that it holds the very pixels that the whole would.</summary>
        private static SKImage Cropped(SKSurface surface, SKRectI crop)
        {
            var info = new SKImageInfo(crop.Width, crop.Height);
            using var part = new SKBitmap(info);
            surface.ReadPixels(info, part.GetPixels(), part.RowBytes, crop.Left, crop.Top);
            return SKImage.FromPixelCopy(part.PeekPixels())!;
        }
    }
}
