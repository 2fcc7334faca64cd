using SkiaSharp;

namespace Brivox.Engine;

public sealed partial class Painter
{
    /// <summary>A raster is stretched by up to this much before a larger one is made.</summary>
    private const float Tolerance = 1.25f;
    internal const float RasterStep = 1.5f;
    private const float MaxRasterSide = 4096;

    /// <summary>The most window pixels to a raster pixel at which a turned sprite smooths its edges by a clear edge.</summary>
    private const float MostEdgePixels = 2;

    /// <summary>Below this many screen pixels to a raster pixel, plain filtering would shimmer.</summary>
    private const float MipmapsBelow = 0.6f;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKSamplingOptions Reduced = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>Draws a sprite from a raster of its natural size: for things whose size never rests, like particles.</summary>
    public void DrawSprite(Sprite sprite, Rect rect, Color tint) => DrawSprite(sprite, rect, tint, null);

    /// <summary>Draws a sprite turned counter-clockwise about its centre.</summary>
    public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float degrees, Color tint)
    {
        var outer = _matrix;
        _matrix = outer.PreConcat(SKMatrix.CreateRotationDegrees(-degrees, center.X, -center.Y));
        Canvas.SetMatrix(_matrix);
        DrawSprite(sprite, Rect.Around(center, size), tint);
        Canvas.SetMatrix(_matrix = outer);
    }

    internal void DrawSprite(Sprite sprite, Rect rect, Color tint, RasterSlot? slot)
    {
        if (IsOutOfSight(rect))
        {
            // A picture scrolled out of sight comes back at once, not decoded again.
            sprite.Texture?.MarkDrawn();
            return;
        }
        var pixels = PixelsFor(sprite.Size, Magnification * rect.Width / sprite.Size.X, shrinks: true);
        if (!IsSlanted || !TryDrawEdged(sprite, rect, tint, slot, pixels))
            DrawImage(sprite.ImageFor(pixels, slot), ToSkia(rect), tint);
    }

    /// <summary>
    /// Draws a turned or slanted sprite from a raster with a clear pixel around it, whose filtering smooths the edges
    /// as smoothing the shape's edges would, at a fraction of the cost; false where its pixels would show too large.
    /// </summary>
    private bool TryDrawEdged(Sprite sprite, Rect rect, Color tint, RasterSlot? slot, SKSizeI pixels)
    {
        var image = sprite.ImageFor(pixels, slot, edged: true);
        var (across, down) = (rect.Width / (image.Width - 2), rect.Height / (image.Height - 2));
        // Half of the clear pixel's width shows beyond the rectangle, which must stay within the damage's margin.
        if (Magnification * _pixelsPerUnit * across > MostEdgePixels)
            return false;
        var grown = new Rect(rect.X - across, rect.Y - down, rect.Width + 2 * across, rect.Height + 2 * down);
        DrawImage(image, ToSkia(grown), tint, smoothEdges: false);
        return true;
    }

    /// <summary>Draws a sprite from a raster of just this size, so that at rest it is sharp to the pixel.</summary>
    /// <param name="croppedToMask">Whether the raster keeps only what the masks above let show; see <see cref="Image.CroppedToMask"/>.</param>
    internal void DrawSharpSprite(Sprite sprite, Rect rect, Color tint, RasterSlot? slot, bool croppedToMask = false)
    {
        if (!Camera.IsFlat)
            DrawSprite(sprite, rect, tint, slot);
        else if (IsOutOfSight(rect))
            sprite.Texture?.MarkDrawn();
        else
        {
            var pixels = PixelsFor(rect.Size, Magnification);
            if (!croppedToMask || !TryDrawCropped(sprite, rect, tint, slot, pixels))
                DrawImage(sprite.ImageFor(pixels, slot), ToSkia(rect), tint);
        }
    }

    /// <summary>
    /// Draws a sprite shown to the pixel from a raster of only the part that the masks above it let show, which copies
    /// the whole raster's pixels there; false where it is not shown to the pixel or the masks show all of it.
    /// </summary>
    private bool TryDrawCropped(Sprite sprite, Rect rect, Color tint, RasterSlot? slot, SKSizeI pixels)
    {
        // While its size animates, a sprite is drawn as any other, from a near raster stretched.
        if (
            sprite.Texture is not null
            || _masked is not { } masked
            || OnPixelGrid(ToSkia(rect), pixels.Height) is not { } grid
            || Math.Abs(grid.Width - pixels.Width) > 1
            || slot?.IsResizing(pixels) == true
        )
            return false;
        var crop = SKRectI.Intersect(
            new SKRectI(
                (int)MathF.Floor(masked.Left - grid.Left),
                (int)MathF.Floor(masked.Top - grid.Top),
                (int)MathF.Ceiling(masked.Right - grid.Left),
                (int)MathF.Ceiling(masked.Bottom - grid.Top)
            ),
            SKRectI.Create(pixels)
        );
        if (crop.IsEmpty)
            return true;
        if (crop == SKRectI.Create(pixels))
            return false;
        // The very raster of that part, never one of another size standing in; the whole one that stood in while the
        // size animated is no longer wanted.
        slot?.Want(pixels);
        slot?.LetGo();
        var image = sprite.ImageFor(pixels, null, crop: crop);
        Canvas.ResetMatrix();
        Canvas.DrawImage(
            image,
            grid.Left + crop.Left,
            grid.Top + crop.Top,
            SKSamplingOptions.Default,
            ImagePaint(tint)
        );
        Canvas.SetMatrix(_matrix);
        return true;
    }

    /// <summary>Draws a sprite whose borders keep their size, divided by a factor, while its middle stretches.</summary>
    internal void DrawSlicedSprite(Sprite sprite, Rect rect, Insets borders, float divisor, Color tint, RasterSlot slot)
    {
        if (IsOutOfSight(rect))
        {
            sprite.Texture?.MarkDrawn();
            return;
        }
        var image = sprite.ImageFor(PixelsFor(sprite.Size / divisor, Magnification), slot);
        var scale = image.Width / sprite.Size.X;
        var middle = new SKRect(
            borders.Left * scale,
            borders.Top * scale,
            image.Width - borders.Right * scale,
            image.Height - borders.Bottom * scale
        );
        DrawNine(image, SKRectI.Round(middle), ToSkia(rect), scale * divisor, tint);
    }

    internal void DrawSkin(Skin skin, Rect rect, Color tint, RasterSlot slot)
    {
        var outer = rect.Grown(skin.Bleed);
        if (rect.Width <= 0 || rect.Height <= 0 || IsOutOfSight(outer))
            return;

        // A skin that is the same all along its middle is painted narrow, and so serves every width.
        var caps = skin.CapsFor(rect.Height);
        var narrow = 2 * (caps + skin.Bleed) + 4;
        var stretches = outer.Width > narrow;
        var painted = stretches ? outer.Size with { X = narrow } : outer.Size;
        var image = slot.Get(new RasterKey(skin, PixelsFor(painted, Magnification), MathF.Round(painted.Y * 4) / 4));
        if (!stretches)
        {
            DrawImage(image, ToSkia(outer), tint);
            return;
        }
        var middle = new SKRectI(image.Width / 2 - 1, 0, image.Width / 2 + 1, image.Height);
        DrawNine(image, middle, ToSkia(outer), image.Height / painted.Y, tint, alikeAlong: true);
    }

    /// <param name="shrinks">
    /// Whether a picture shown much smaller than its natural size is rasterised smaller, which plain filtering then
    /// draws without the shimmer that it would have from the larger raster, at half the cost of a filtering between
    /// smaller copies of that.
    /// </param>
    internal static SKSizeI PixelsFor(Vector2 size, float magnification, bool shrinks = false)
    {
        var steps = MathF.Ceiling(MathF.Log(magnification / Tolerance, RasterStep));
        if (!shrinks || magnification >= MipmapsBelow)
            steps = Math.Max(0, steps);
        var scale = Math.Min(Stage.Density * MathF.Pow(RasterStep, steps), MaxRasterSide / Math.Max(size.X, size.Y));
        return new(Math.Max(1, (int)MathF.Round(size.X * scale)), Math.Max(1, (int)MathF.Round(size.Y * scale)));
    }

    /// <param name="smoothEdges">Whether the shape's edges are smoothed; by default where it is turned or slanted.</param>
    private void DrawImage(SKImage image, SKRect target, Color tint, bool? smoothEdges = null)
    {
        if (OnPixelGrid(target, image.Height) is { } pixels && Math.Abs(pixels.Width - image.Width) <= 1)
        {
            Canvas.ResetMatrix();
            Canvas.DrawImage(image, pixels.Left, pixels.Top, SKSamplingOptions.Default, ImagePaint(tint));
            Canvas.SetMatrix(_matrix);
            return;
        }
        var shown = Magnification * _pixelsPerUnit * target.Width / image.Width;
        var isCapture = _pixelsPerUnit < Stage.Density / 2;
        var reduced = shown < MipmapsBelow && !isCapture;
        var smooth = smoothEdges ?? IsSlanted;
        var paint = ImagePaint(tint, smooth);
        if (
            Keeping is { } kept
            && MayKeep
            && Canvas.Context is null
            && kept.TryDraw(
                Canvas,
                _matrix,
                _view,
                image,
                target,
                reduced ? Reduced : Smooth,
                paint,
                new(_matrix, target, image.UniqueId, tint, Appearance, Additive, smooth, reduced),
                PaintsWhole
            )
        )
            return;
        Canvas.DrawImage(image, target, reduced ? Reduced : Smooth, paint);
    }

    /// <param name="alikeAlong">Whether the columns of the middle are all alike, as a skin's are.</param>
    private void DrawNine(
        SKImage image,
        SKRectI middle,
        SKRect target,
        float pixelsPerUnit,
        Color tint,
        bool alikeAlong = false
    )
    {
        if (middle.Height == image.Height && OnPixelGrid(target, image.Height) is { } pixels)
        {
            Canvas.ResetMatrix();
            (target, pixelsPerUnit) = (pixels, 1);
        }
        var paint = ImagePaint(tint);
        var across = Math.Min(1 / pixelsPerUnit, target.Width / (image.Width - middle.Width));
        var down = Math.Min(1 / pixelsPerUnit, target.Height / (image.Height - middle.Height));
        ReadOnlySpan<float> fromX = [0, middle.Left, middle.Right, image.Width];
        ReadOnlySpan<float> fromY = [0, middle.Top, middle.Bottom, image.Height];
        ReadOnlySpan<float> toX =
        [
            target.Left,
            target.Left + middle.Left * across,
            target.Right - (image.Width - middle.Right) * across,
            target.Right,
        ];
        ReadOnlySpan<float> toY =
        [
            target.Top,
            target.Top + middle.Top * down,
            target.Bottom - (image.Height - middle.Bottom) * down,
            target.Bottom,
        ];
        for (var y = 0; y < 3; y++)
        for (var x = 0; x < 3; x++)
        {
            var source = new SKRect(fromX[x], fromY[y], fromX[x + 1], fromY[y + 1]);
            var piece = new SKRect(toX[x], toY[y], toX[x + 1], toY[y + 1]);
            if (source is not { Width: > 0, Height: > 0 })
                continue;
            if (alikeAlong && x == 1)
                DrawMiddle(image, source, piece, paint);
            else
                Canvas.DrawImage(image, source, piece, Smooth, paint);
        }
        Canvas.SetMatrix(_matrix);
    }

    /// <summary>The whole pixels that an upright target covers, if it is shown as high as its raster is.</summary>
    private SKRect? OnPixelGrid(SKRect target, int rasterHeight)
    {
        if (_matrix is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, ScaleX: > 0, ScaleY: > 0 })
            return null;
        var mapped = _matrix.MapRect(target);
        return Math.Abs(mapped.Height - rasterHeight) > 0.75f
            ? null
            : SKRect.Create(MathF.Round(mapped.Left), MathF.Round(mapped.Top), MathF.Round(mapped.Width), rasterHeight);
    }
}
