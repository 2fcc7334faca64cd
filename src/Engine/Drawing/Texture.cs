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

    /// <summary>Past this many pixels a picture is not looked through for its opacity, and counts as see-through.</summary>
    private const long MostPixelsLookedThrough = 4_000_000;

    private SKBitmap _bitmap;
    private SKImage? _image;
    private bool? _opaque;

    /// <summary>Copies made for drawing, smaller or with a clear edge, by their size and whether they have one.</summary>
    private readonly Dictionary<(SKSizeI Pixels, bool Edged), SKImage> _copies = [];

    public Texture(int width, int height)
    {
        _bitmap = new SKBitmap(Math.Max(1, width), Math.Max(1, height));
        _bitmap.Erase(SKColors.Transparent);
    }

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    internal SKImage Image => _image ??= SKImage.FromBitmap(_bitmap);

    /// <summary>
    /// Whether every pixel is opaque, as in a capture of the screen: drawn upright over a rectangle, the picture hides
    /// all that lies beneath it there.
    /// </summary>
    internal bool IsOpaque => _opaque ??= HasNoClearPixel();

    private bool HasNoClearPixel()
    {
        if ((long)Width * Height > MostPixelsLookedThrough)
            return false;
        using var pixels = _bitmap.PeekPixels();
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
        var shrinks = pixels.Width < ShrunkBelow * Width && pixels.Height < ShrunkBelow * Height;
        // One shown much larger, as a small capture behind a popup, is drawn from a copy of that size too: filtering
        // it larger at each drawing shades a pixel by the clip it is drawn under, so that a damaged piece would differ
        // from the whole picture, and costs more than copying its pixels.
        var grows = !edged && pixels.Width > GrownAbove * Width && pixels.Height > GrownAbove * Height;
        if (!shrinks && !edged && !grows)
            return Image;
        var size = shrinks || grows ? pixels : new SKSizeI(Width, Height);
        lock (_copies)
        {
            if (_copies.TryGetValue((size, edged), out var copy))
                return copy;
            if (_copies.Count >= MostCopies)
                ReleaseCopies();
            var edge = edged ? 1 : 0;
            using var surface = SKSurface.Create(new SKImageInfo(size.Width + 2 * edge, size.Height + 2 * edge));
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.DrawImage(Image, SKRect.Create(edge, edge, size.Width, size.Height), Smooth);
            return _copies[(size, edged)] = surface.Snapshot();
        }
    }

    /// <summary>Reads a PNG, JPEG or WebP file's bytes; null when they are no picture.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null || (long)codec.Info.Width * codec.Info.Height > MaxDecodedPixels)
            return null;
        using var image = SKImage.FromEncodedData(data);
        if (image is null)
            return null;
        // Decoded straight into the texture: drawn, the picture would be decoded into the drawing library's own cache
        // as well, and a second copy of it kept there.
        var texture = new Texture(image.Width, image.Height);
        using var pixels = texture._bitmap.PeekPixels();
        if (image.ReadPixels(pixels, 0, 0, SKImageCachingHint.Disallow))
            return texture;
        texture.Dispose();
        return null;
    }

    /// <summary>A new texture, painted with y down.</summary>
    public static Texture Painted(int width, int height, Action<SKCanvas> paint)
    {
        var texture = new Texture(width, height);
        using var canvas = new SKCanvas(texture._bitmap);
        paint(canvas);
        return texture;
    }

    /// <summary>A copy of what a surface of that size shows, wherever its pixels are.</summary>
    internal static Texture Read(SKSurface surface, int width, int height)
    {
        var texture = new Texture(width, height);
        var bitmap = texture._bitmap;
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        bitmap.NotifyPixelsChanged();
        return texture;
    }

    /// <summary>Coordinates beyond the edge give the edge's colour.</summary>
    public Color GetPixel(int x, int y)
    {
        var pixel = _bitmap.GetPixel(Math.Clamp(x, 0, Width - 1), Height - 1 - Math.Clamp(y, 0, Height - 1));
        return Color.FromBytes(pixel.Red, pixel.Green, pixel.Blue, pixel.Alpha);
    }

    public void SetPixel(int x, int y, Color color)
    {
        _bitmap.SetPixel(x, Height - 1 - y, color.ToSkia());
        (_image, _opaque) = (null, null);
        lock (_copies)
            ReleaseCopies();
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

    public byte[] EncodeJpeg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    /// <summary>Frees the pixels. An image that still shows the texture goes blank.</summary>
    public void Dispose()
    {
        lock (_copies)
            ReleaseCopies();
        _image?.Dispose();
        _image = null;
        _bitmap.Dispose();
        _bitmap = new SKBitmap(1, 1);
        _bitmap.Erase(SKColors.Transparent);
    }

    private void ReleaseCopies()
    {
        foreach (var copy in _copies.Values)
            copy.Dispose();
        _copies.Clear();
    }

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = _bitmap.Encode(format, quality);
        return data.ToArray();
    }
}
