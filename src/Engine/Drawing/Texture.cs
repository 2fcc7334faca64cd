using System.Runtime.InteropServices;
using SkiaSharp;

namespace Brivox.Engine;

/// <summary>A bitmap, such as a photo or a capture. Row 0 is at the bottom.</summary>
public sealed class Texture : IDisposable
{
    /// <summary>Pictures come from other players too, so a small file must not unfold into gigabytes.</summary>
    private const long MaxDecodedPixels = 64_000_000;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>Below this share of its size, a picture is drawn from a smaller copy, as plain filtering would shimmer.</summary>
    private const float ShrunkBelow = 0.8f;

    /// <summary>Above this share of its size, a picture is drawn from a larger copy.</summary>
    private const float GrownAbove = 1.25f;

    private const int MostCopies = 8;

    /// <summary>The longer side of the copy drawn while the pixels of a large picture are decoded again.</summary>
    private const int StandInSide = 128;

    /// <summary>Past this many pixels a picture is not looked through for its opacity, and counts as see-through.</summary>
    private const long MostPixelsLookedThrough = 4_000_000;

    /// <summary>
    /// A decoded picture of at least this many bytes that nothing has drawn for a while lets go of its pixels and keeps
    /// only its file's bytes, from which it is decoded again when next wanted.
    /// </summary>
    internal const long PixelsLetGoFrom = 1 << 20;

    /// <summary>The textures that hold pixels they could let go of, or copies made for drawing.</summary>
    private static readonly List<WeakReference<Texture>> Live = [];

    /// <summary>The list of live textures is cleared of those gone once it grows to this many.</summary>
    private const int PrunedFrom = 256;

    /// <summary>
    /// A picture that follows another, in so many of its pixels around where they differ, is filtered larger again:
    /// filtering reaches less than one pixel beyond.
    /// </summary>
    private const int FilterReach = 2;

    private static long _made;

    /// <summary>Tells textures apart without holding on to them.</summary>
    private readonly long _serial = Interlocked.Increment(ref _made);

    /// <summary>The texture that this one follows, and where they differ; see <see cref="Follow"/>.</summary>
    private (long Serial, Rect Part)? _follows;

    private readonly Lock _gate = new();
    private SKBitmap? _bitmap;
    private SKImage? _image;
    private bool? _opaque;

    /// <summary>The file that a large decoded picture came from, to decode it again once its pixels have gone.</summary>
    private SKData? _file;

    private Task? _decoding;

    /// <summary>A small copy of a large picture whose pixels were let go, drawn while they are decoded again.</summary>
    private SKImage? _standIn;

    /// <summary>The nodes that drew the stand-in, which are painted again once the pixels are back.</summary>
    private List<Node>? _awaiting;

    /// <summary>The picture that last drew this texture; see <see cref="RasterCache.Picture"/>.</summary>
    private int _lastDrawn = RasterCache.Picture;

    /// <summary>Copies made for drawing, smaller or with a clear edge, by their size and whether they have one.</summary>
    private readonly Dictionary<(SKSizeI Pixels, bool Edged), (SKImage Image, int LastDrawn)> _copies = [];

    public Texture(int width, int height)
    {
        (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
        _bitmap = new SKBitmap(Width, Height);
        _bitmap.Erase(SKColors.Transparent);
        lock (Live)
        {
            if (Live.Count >= PrunedFrom)
                Live.RemoveAll(reference => !reference.TryGetTarget(out _));
            Live.Add(new(this));
        }
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// The pixels as an image to draw, which shares them: the bitmap is then no longer written in place, as a
    /// picture recorded with the image may still be drawn from it.
    /// </summary>
    internal SKImage Image
    {
        get
        {
            _lastDrawn = RasterCache.Picture;
            lock (_gate)
            {
                if (_image is not null)
                    return _image;
                var bitmap = Pixels;
                bitmap.SetImmutable();
                return _image = SKImage.FromBitmap(bitmap);
            }
        }
    }

    /// <summary>The bitmap, decoded again where it was let go.</summary>
    private SKBitmap Pixels
    {
        get
        {
            lock (_gate)
                return _bitmap ??= DecodeAgain();
        }
    }

    /// <summary>What the pixels and the copies made for drawing take now, in bytes, each buffer counted once.</summary>
    internal long HeldBytes
    {
        get
        {
            lock (_gate)
            {
                long bytes = _bitmap?.ByteCount ?? 0;
                using var shown = _image?.PeekPixels();
                if (_image is not null && (_bitmap is null || shown?.GetPixels() != _bitmap.GetPixels()))
                    bytes += _image.Info.BytesSize64;
                return bytes + _copies.Values.Sum(copy => copy.Image.Info.BytesSize64);
            }
        }
    }

    /// <summary>What the live textures hold; see <see cref="HeldBytes"/>.</summary>
    internal static long LiveBytes => LiveTextures().Sum(texture => texture.HeldBytes);

    /// <summary>Counts the texture as drawn in this picture, as one that lies out of sight of this picture is.</summary>
    internal void MarkDrawn() => _lastDrawn = RasterCache.Picture;

    /// <summary>Decodes pixels that were let go on another thread, as the texture is likely to be drawn soon.</summary>
    internal void Prefetch()
    {
        lock (_gate)
            if (_bitmap is null && _file is not null && _decoding is not { IsCompleted: false })
                _decoding = Task.Run(DecodeAside);
    }

    /// <summary>
    /// Where the pixels were let go, the picture to draw instead while they are decoded again on another thread: a
    /// large picture takes longer to decode than a frame lasts, so the frame does not wait for it. The node drawing it
    /// is painted again once they are back. Null where the pixels are here.
    /// </summary>
    private SKImage? StandInWhileAway()
    {
        lock (_gate)
        {
            if (_bitmap is not null || _file is null)
                return null;
            if (Renderer.Drawing is { } node)
                (_awaiting ??= []).Add(node);
            if (_decoding is not { IsCompleted: false })
                _decoding = Task.Run(DecodeAside);
            return _standIn ??= Clear();
        }
    }

    /// <summary>Decodes the pixels again without holding the texture meanwhile, so that nothing waits for them.</summary>
    private void DecodeAside()
    {
        SKData? file,
            bytes;
        // A copy of the file's bytes, which a texture disposed meanwhile lets go of.
        lock (_gate)
            (file, bytes) =
                _bitmap is null && _file is { } kept ? (kept, SKData.CreateCopy(kept.AsSpan())) : (null, null);
        if (bytes is null)
            return;
        SKBitmap? bitmap;
        using (bytes)
            bitmap = DecodeAgain(bytes);
        List<Node>? awaiting;
        lock (_gate)
        {
            // Disposed meanwhile, the texture keeps its blank pixel.
            if (_bitmap is null && _file == file)
                (_bitmap, bitmap) = (bitmap, null);
            // The stand-in stays for the next time that the pixels go: a frame may be drawing it now.
            (awaiting, _awaiting) = (_awaiting, null);
        }
        bitmap?.Dispose();
        if (awaiting is not null)
            Loop.Post(() => awaiting.ForEach(static node => node.Repaint(branch: false)));
    }

    private static SKImage Clear()
    {
        using var surface = SKSurface.Create(new SKImageInfo(1, 1));
        surface.Canvas.Clear(SKColors.Transparent);
        return surface.Snapshot();
    }

    /// <summary>
    /// Lets go of the copies made for drawing that no picture since that one has drawn, and, of a large decoded
    /// picture that none has drawn since, of its pixels too.
    /// </summary>
    internal static void LetGoUnusedSince(int picture)
    {
        foreach (var texture in LiveTextures())
            texture.LetGoUnusedSince(picture, texture._lastDrawn < picture);
    }

    private void LetGoUnusedSince(int picture, bool unused)
    {
        lock (_gate)
        {
            foreach (var (key, copy) in _copies.Where(copy => copy.Value.LastDrawn < picture).ToList())
            {
                _copies.Remove(key);
                copy.Image.Dispose();
            }
            if (!unused || _file is null || _bitmap is null)
                return;
            using (var pixels = _bitmap.PeekPixels())
            using (var whole = SKImage.FromPixels(pixels))
                _standIn ??= Shrunk(whole, StandInSide);
            // A picture recorded with the image keeps the pixels for itself until it is drawn.
            _image?.Dispose();
            _bitmap.Dispose();
            (_image, _bitmap) = (null, null);
        }
    }

    private static List<Texture> LiveTextures()
    {
        lock (Live)
        {
            Live.RemoveAll(reference => !reference.TryGetTarget(out _));
            return
            [
                .. Live.Select(reference => reference.TryGetTarget(out var texture) ? texture : null).OfType<Texture>(),
            ];
        }
    }

    /// <summary>A copy whose longer side is at most that many pixels, to draw stretched.</summary>
    private static SKImage Shrunk(SKImage image, int longerSide)
    {
        var scale = Math.Min(1, (float)longerSide / Math.Max(image.Width, image.Height));
        var info = new SKImageInfo(
            Math.Max(1, (int)MathF.Round(image.Width * scale)),
            Math.Max(1, (int)MathF.Round(image.Height * scale))
        );
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        // Plainly filtered: smaller copies of the whole would take longer to make than it shows.
        surface.Canvas.DrawImage(
            image,
            SKRect.Create(info.Width, info.Height),
            new SKSamplingOptions(SKFilterMode.Linear)
        );
        return surface.Snapshot();
    }

    private SKBitmap DecodeAgain() => DecodeAgain(_file);

    private SKBitmap DecodeAgain(SKData? file)
    {
        var bitmap = new SKBitmap(Width, Height);
        using var image = file is null ? null : SKImage.FromEncodedData(file);
        if (image is null || image.Width != Width || image.Height != Height || !ReadInto(image, bitmap))
            bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>
    /// Decoded straight into the bitmap: drawn, the picture would be decoded into the drawing library's own cache as
    /// well, and a second copy of it kept there.
    /// </summary>
    private static bool ReadInto(SKImage image, SKBitmap bitmap)
    {
        using var pixels = bitmap.PeekPixels();
        return image.ReadPixels(pixels, 0, 0, SKImageCachingHint.Disallow);
    }

    /// <summary>
    /// Whether every pixel is opaque, as in a capture of the screen: drawn upright over a rectangle, the picture hides
    /// all that lies beneath it there.
    /// </summary>
    internal bool IsOpaque
    {
        get
        {
            // Not known while the pixels are away, it is not waited for: the picture counts as see-through meanwhile.
            lock (_gate)
                return (_opaque ??= _bitmap is null && _file is not null ? null : HasNoClearPixel()) == true;
        }
    }

    private bool HasNoClearPixel()
    {
        if ((long)Width * Height > MostPixelsLookedThrough)
            return false;
        using var pixels = Pixels.PeekPixels();
        if (pixels is null)
            return false;
        if (pixels.AlphaType == SKAlphaType.Opaque)
            return true;
        if (pixels.ColorType is not (SKColorType.Rgba8888 or SKColorType.Bgra8888))
            return false;
        var bytes = pixels.GetPixelSpan();
        for (var row = 0; row < pixels.Height; row++)
        {
            var line = bytes.Slice(row * pixels.RowBytes, pixels.Width * 4);
            for (var alpha = 3; alpha < line.Length; alpha += 4)
                if (line[alpha] != byte.MaxValue)
                    return false;
        }
        return true;
    }

    /// <summary>
    /// The picture to draw at about so many pixels: this one, or a copy of that size where that is much smaller, which
    /// plain filtering draws as smoothly as a filtering between smaller copies would, at half the cost, or much larger.
    /// An edged copy has a clear pixel around, so that the picture smooths its own edges however it is turned.
    /// </summary>
    internal SKImage ImageFor(SKSizeI pixels, bool edged)
    {
        if (StandInWhileAway() is { } standIn)
        {
            _lastDrawn = RasterCache.Picture;
            return standIn;
        }
        var shrinks = pixels.Width < ShrunkBelow * Width && pixels.Height < ShrunkBelow * Height;
        // One shown much larger, as a small capture behind a popup, is drawn from a copy of that size too: filtering
        // it larger at each drawing shades a pixel by the clip it is drawn under, so that a damaged piece would differ
        // from the whole picture, and costs more than copying its pixels.
        var grows = !edged && pixels.Width > GrownAbove * Width && pixels.Height > GrownAbove * Height;
        if (!shrinks && !edged && !grows)
            return Image;
        var size = shrinks || grows ? pixels : new SKSizeI(Width, Height);
        _lastDrawn = RasterCache.Picture;
        lock (_gate)
        {
            if (_copies.TryGetValue((size, edged), out var copy))
            {
                _copies[(size, edged)] = (copy.Image, RasterCache.Picture);
                return copy.Image;
            }
            if (_copies.Count >= MostCopies)
                ReleaseCopies();
            var edge = edged ? 1 : 0;
            using var surface = SKSurface.Create(new SKImageInfo(size.Width + 2 * edge, size.Height + 2 * edge));
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.DrawImage(Image, SKRect.Create(edge, edge, size.Width, size.Height), Smooth);
            var image = surface.Snapshot();
            _copies[(size, edged)] = (image, RasterCache.Picture);
            return image;
        }
    }

    /// <summary>Reads a PNG, JPEG or WebP file's bytes; null when they are no picture.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> bytes)
    {
        var data = SKData.CreateCopy(bytes);
        var texture = Decode(data);
        if (texture is null || texture._bitmap!.ByteCount < PixelsLetGoFrom)
            data.Dispose();
        else
            texture._file = data;
        return texture;
    }

    private static Texture? Decode(SKData data)
    {
        using (var codec = SKCodec.Create(data))
            if (codec is null || (long)codec.Info.Width * codec.Info.Height > MaxDecodedPixels)
                return null;
        // The image's size, which is turned as the file says where the codec's is not.
        using var image = SKImage.FromEncodedData(data);
        if (image is null)
            return null;
        var texture = new Texture(image.Width, image.Height);
        if (ReadInto(image, texture._bitmap!))
            return texture;
        texture.Dispose();
        return null;
    }

    /// <summary>A new texture, painted with y down.</summary>
    public static Texture Painted(int width, int height, Action<SKCanvas> paint)
    {
        var texture = new Texture(width, height);
        using var canvas = new SKCanvas(texture._bitmap!);
        paint(canvas);
        return texture;
    }

    /// <summary>A copy of what a surface of that size shows, wherever its pixels are.</summary>
    internal static Texture Read(SKSurface surface, int width, int height)
    {
        var texture = new Texture(width, height);
        var bitmap = texture._bitmap!;
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        bitmap.NotifyPixelsChanged();
        return texture;
    }

    /// <summary>Coordinates beyond the edge give the edge's colour.</summary>
    public Color GetPixel(int x, int y)
    {
        var pixel = Pixels.GetPixel(Math.Clamp(x, 0, Width - 1), Height - 1 - Math.Clamp(y, 0, Height - 1));
        return Color.FromBytes(pixel.Red, pixel.Green, pixel.Blue, pixel.Alpha);
    }

    public void SetPixel(int x, int y, Color color)
    {
        lock (_gate)
        {
            var bitmap = Pixels;
            // Pixels that an image shares are copied first, as a picture recorded with it may still be drawn.
            if (_image is not null)
            {
                (_bitmap, _image) = (bitmap.Copy(), null);
                bitmap.Dispose();
            }
            _bitmap!.SetPixel(x, Height - 1 - y, color.ToSkia());
            (_opaque, _file) = (null, null);
            ReleaseCopies();
        }
    }

    public Texture Resized(int width, int height) =>
        Painted(width, height, canvas => canvas.DrawImage(Image, SKRect.Create(width, height), Smooth));

    /// <summary>A copy whose longer side is at most that many pixels.</summary>
    public Texture LimitedTo(int longerSide)
    {
        var scale = Math.Min(1, (float)longerSide / Math.Max(Width, Height));
        return Resized((int)MathF.Round(Width * scale), (int)MathF.Round(Height * scale));
    }

    public Texture Cropped(Rect area) =>
        Painted((int)MathF.Round(area.Width), (int)MathF.Round(area.Height), canvas =>
            canvas.DrawImage(Image, -area.X, area.YMax - Height, Smooth)
        );

    public Texture Blurred(float sigma)
    {
        using var blur = SKImageFilter.CreateBlur(
            sigma,
            sigma,
            SKShaderTileMode.Clamp,
            null,
            SKRect.Create(Width, Height)
        );
        using var paint = new SKPaint { ImageFilter = blur };
        return Painted(Width, Height, canvas => canvas.DrawImage(Image, 0, 0, Smooth, paint));
    }

    public Sprite ToSprite() => new(this);

    /// <summary>
    /// Where this picture differs from the one that it follows, in shares of the width and the height from the top
    /// left: empty where nowhere, and null where it does not follow that one.
    /// </summary>
    internal Rect? ChangedFrom(Texture? previous) =>
        previous is not null && _follows is { } follows && follows.Serial == previous._serial ? follows.Part : null;

    /// <summary>
    /// Notes where this picture differs from an earlier one of the same size that it replaces, as a backdrop taken
    /// anew does, so that only there is it painted again, and takes over the copies of that one made to be drawn
    /// much larger, filtered again only there: the rest of them would come out as they are.
    /// </summary>
    internal void Follow(Texture previous)
    {
        if (previous == this || previous.Width != Width || previous.Height != Height)
            return;
        lock (previous._gate)
            lock (_gate)
            {
                if (previous._bitmap is not { } before || DifferenceFrom(before) is not { } differs)
                    return;
                var reach = differs.IsEmpty
                    ? differs
                    : SKRectI.Intersect(
                        SKRectI.Inflate(differs, FilterReach, FilterReach),
                        SKRectI.Create(Width, Height)
                    );
                _follows = (
                    previous._serial,
                    new Rect(
                        (float)reach.Left / Width,
                        (float)reach.Top / Height,
                        (float)reach.Width / Width,
                        (float)reach.Height / Height
                    )
                );
                foreach (var (key, copy) in previous._copies)
                    if (!key.Edged && key.Pixels.Width > Width && key.Pixels.Height > Height)
                        _copies[key] = (GrownOver(copy.Image, key.Pixels, reach), copy.LastDrawn);
            }
    }

    /// <summary>The pixels in which this picture differs from another of its size and kind; null where not alike.</summary>
    private SKRectI? DifferenceFrom(SKBitmap other)
    {
        using var mine = Pixels.PeekPixels();
        using var theirs = other.PeekPixels();
        if (mine is null || theirs is null || mine.Info != theirs.Info || mine.BytesPerPixel != sizeof(uint))
            return null;
        var a = mine.GetPixelSpan();
        var b = theirs.GetPixelSpan();
        var (left, top, right, bottom) = (Width, Height, 0, 0);
        for (var y = 0; y < Height; y++)
        {
            var row = MemoryMarshal.Cast<byte, uint>(a.Slice(y * mine.RowBytes, Width * sizeof(uint)));
            var was = MemoryMarshal.Cast<byte, uint>(b.Slice(y * theirs.RowBytes, Width * sizeof(uint)));
            var same = row.CommonPrefixLength(was);
            if (same == Width)
                continue;
            var last = Width - 1;
            while (row[last] == was[last])
                last--;
            (left, top, right, bottom) = (Math.Min(left, same), Math.Min(top, y), Math.Max(right, last + 1), y + 1);
        }
        return right > left ? new SKRectI(left, top, right, bottom) : SKRectI.Empty;
    }

    /// <summary>
    /// A copy of this picture drawn at that size, made from the same copy of an earlier picture, which differed only
    /// within the given pixels of this one, and filtered again only where they reach.
    /// </summary>
    private SKImage GrownOver(SKImage earlier, SKSizeI size, SKRectI differs)
    {
        var (across, down) = ((float)size.Width / Width, (float)size.Height / Height);
        var area = new SKRectI(
            (int)MathF.Floor(differs.Left * across),
            (int)MathF.Floor(differs.Top * down),
            (int)MathF.Ceiling(differs.Right * across),
            (int)MathF.Ceiling(differs.Bottom * down)
        );
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height));
        using (var copy = new SKPaint { BlendMode = SKBlendMode.Src })
            surface.Canvas.DrawImage(earlier, 0, 0, SKSamplingOptions.Default, copy);
        if (!area.IsEmpty)
        {
            surface.Canvas.ClipRect(area);
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.DrawImage(Image, SKRect.Create(size.Width, size.Height), Smooth);
        }
        return surface.Snapshot();
    }

    public byte[] EncodeJpeg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    /// <summary>Frees the pixels. An image that still shows the texture goes blank.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            ReleaseCopies();
            _image?.Dispose();
            _bitmap?.Dispose();
            _file?.Dispose();
            _standIn?.Dispose();
            (_image, _file, _standIn) = (null, null, null);
            (Width, Height) = (1, 1);
            _bitmap = new SKBitmap(1, 1);
            _bitmap.Erase(SKColors.Transparent);
        }
    }

    private void ReleaseCopies()
    {
        foreach (var copy in _copies.Values)
            copy.Image.Dispose();
        _copies.Clear();
    }

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = Pixels.Encode(format, quality);
        return data.ToArray();
    }
}
