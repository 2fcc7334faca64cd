using System.Collections.Concurrent;
using SkiaSharp;

namespace Brivox.Engine;

/// <summary>A picture to show: a piece of shipped vector art named "atlas/sprite", or a texture.</summary>
public sealed class Sprite : IVectorArt
{
    private static readonly ConcurrentDictionary<string, Sprite> Shipped = new();

    private readonly SvgArt? _art;
    private readonly Rect _region;
    private readonly ConcurrentDictionary<Rect, Sprite> _regions = new(1, 0);

    public Sprite(Texture texture, string name = "")
    {
        Texture = texture;
        Name = Address = name;
        _region = new(0, 0, texture.Width, texture.Height);
    }

    private Sprite(SvgArt art, string address, Rect region)
    {
        _art = art;
        _region = region;
        Address = address;
        Name = address[(address.LastIndexOf('/') + 1)..];
    }

    /// <summary>Plain white, for an image that is only a colour.</summary>
    public static Sprite White { get; } = new(Texture.Painted(1, 1, canvas => canvas.Clear(SKColors.White)), "white");

    /// <summary>The name within its atlas.</summary>
    public string Name { get; }

    public string Address { get; }

    /// <summary>The natural size in units.</summary>
    public Vector2 Size => _region.Size;

    /// <summary>Null for vector art; see <see cref="ToTexture"/>.</summary>
    public Texture? Texture { get; }

    /// <summary>The shipped sprite at "atlas/sprite", or null.</summary>
    public static Sprite? Find(string? address)
    {
        if (string.IsNullOrEmpty(address))
            return null;
        if (Shipped.TryGetValue(address, out var known))
            return known;
        if (Assets.FindFile($"art/{address}.svg") is not { } path)
            return null;
        var art = new SvgArt(path);
        return Shipped.GetOrAdd(address, new Sprite(art, address, new(Vector2.Zero, art.Size)));
    }

    /// <summary>A sprite that must exist: its absence is logged as an error.</summary>
    public static Sprite? Get(string address)
    {
        var sprite = Find(address);
        if (sprite is null)
            ConsoleLog.Error($"Missing sprite \"{address}\".");
        return sprite;
    }

    /// <summary>Reads and rasterises sprites at their natural size on other threads, ahead of need.</summary>
    public static Task WarmUp(params IEnumerable<Sprite?> sprites)
    {
        var vectors = sprites.OfType<Sprite>().Where(sprite => sprite._art is not null).ToList();
        return Task.Run(() => vectors.ForEach(sprite => sprite.ImageFor(sprite.PixelsAt(Stage.Density), null)));
    }

    /// <summary>
    /// The same for sprites that are drawn turned or in perspective, as the cards and their shadows on the table are,
    /// which are drawn from rasters with a clear edge.
    /// </summary>
    public static Task WarmUpTurned(params IEnumerable<Sprite?> sprites)
    {
        var vectors = sprites.OfType<Sprite>().Where(sprite => sprite._art is not null).ToList();
        return Task.Run(() =>
            vectors.ForEach(sprite => sprite.ImageFor(sprite.PixelsAt(Stage.Density), null, edged: true))
        );
    }

    internal static Task WarmUp(IEnumerable<(Sprite Sprite, SKSizeI Pixels)> rasters)
    {
        var vectors = rasters.Where(raster => raster.Sprite._art is not null).ToList();
        return Task.Run(() => vectors.ForEach(raster => raster.Sprite.ImageFor(raster.Pixels, null)));
    }

    /// <summary>A part of the picture, in units from its lower left corner: one cell of a sheet.</summary>
    public Sprite Region(Rect region) =>
        _regions.GetOrAdd(region, part =>
            _art is null
                ? new Sprite(Texture!.Cropped(part), Name)
                : new Sprite(_art, Address, new(_region.Min + part.Min, part.Size))
        );

    /// <summary>A new texture of the picture, at so many pixels to a unit.</summary>
    public Texture ToTexture(float density = 1)
    {
        var pixels = PixelsAt(density);
        return Texture?.Resized(pixels.Width, pixels.Height)
            ?? Texture.Painted(pixels.Width, pixels.Height, canvas => Rasterize(canvas, pixels));
    }

    public override string ToString() => Address;

    void IVectorArt.Rasterize(SKCanvas canvas, SKSizeI pixels, float unitsHigh) => Rasterize(canvas, pixels);

    /// <summary>
    /// Starts reading the file, or decoding again a picture that let go of its pixels, on another thread, as the
    /// sprite is likely to be drawn soon.
    /// </summary>
    public void Prefetch()
    {
        _art?.Prefetch();
        Texture?.Prefetch();
    }

    /// <param name="edged">Whether a clear pixel runs around the picture, so that it smooths its own edges.</param>
    /// <param name="crop">The part of the raster to keep, in its pixels; empty for all of it. Not for a texture.</param>
    internal SKImage ImageFor(SKSizeI pixels, RasterSlot? slot, bool edged = false, SKRectI crop = default) =>
        Texture?.ImageFor(pixels, edged)
        ?? slot?.Get(new(this, pixels, Edged: edged, Crop: crop))
        ?? RasterCache.Find(new(this, pixels, Edged: edged, Crop: crop)).Image;

    private SKSizeI PixelsAt(float density) =>
        new(Math.Max(1, (int)MathF.Round(Size.X * density)), Math.Max(1, (int)MathF.Round(Size.Y * density)));

    private void Rasterize(SKCanvas canvas, SKSizeI pixels)
    {
        canvas.Scale(pixels.Width / Size.X, pixels.Height / Size.Y);
        canvas.Translate(-_region.X, _region.YMax - _art!.Size.Y);
        _art.Draw(canvas);
    }
}
