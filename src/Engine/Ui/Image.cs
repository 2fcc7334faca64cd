using SkiaSharp;

namespace Brivox.Engine;

/// <summary>Shows a sprite: whole, sliced or partly filled. Without a sprite it shows nothing.</summary>
public sealed class Image : Graphic, IMeasurable
{
    private readonly RasterSlot _raster = new();

    public Image(Sprite? sprite = null) => Sprite = sprite;

    public Sprite? Sprite
    {
        get;
        set
        {
            // A picture stretched over the rectangle that replaces one it follows, as a backdrop taken anew does,
            // is painted again only where the two differ.
            if (
                Fit == ImageFit.Stretch
                && Slices == default
                && value?.Texture?.ChangedFrom(field?.Texture) is { } part
                && value.Size == field!.Size
            )
            {
                field = value;
                if (part.Width > 0 && part.Height > 0)
                    ChangedWithin(part with { Y = 1 - part.YMax });
                return;
            }
            if (ChangeLayout(ref field, value))
                value?.Prefetch();
        }
    }

    /// <summary>
    /// A popup kept to be opened again shows the same sprite: a picture that let go of its pixels meanwhile is decoded
    /// again ahead, on another thread.
    /// </summary>
    protected override void OnEnable() => Sprite?.Prefetch();

    public ImageFit Fit
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Rounds the corners; <see cref="BoxSkin.Round"/> makes a disc.</summary>
    public float Radius
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>
    /// Whether only the part of the picture that the masks above it let show is kept rasterised: for a large picture
    /// that mostly lies outside its mask and holds still within it, as a glow behind a tile. The pixels shown are the
    /// same; a picture that moves within its mask would be rasterised again at each place.
    /// </summary>
    public bool CroppedToMask
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The borders of the sprite that keep their size while the middle stretches.</summary>
    public Insets Slices
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Divides the size at which the slices are shown.</summary>
    public float PixelsPerUnitMultiplier
    {
        get;
        set => Change(ref field, Math.Max(0.01f, value));
    } = 1;

    public float FillAmount
    {
        get;
        set
        {
            var amount = Math.Clamp(value, 0, 1);
            // A ring that runs down, as a turn's does, paints again only the wedge that it swept.
            if (amount != field && SweptWedge(field, amount) is { } swept)
            {
                field = amount;
                ChangedWithin(swept);
                return;
            }
            Change(ref field, amount);
        }
    } = 1;

    public FillMethod FillMethod
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>
    /// Rasterises pictures on another thread at the size at which this image would show them now, so that the frame
    /// that first shows one has nothing to paint.
    /// </summary>
    public Task WarmUp(params IEnumerable<Sprite?> sprites) => WarmUp(1, sprites);

    /// <summary>The same, and at every size that the image passes through as it grows so many times larger.</summary>
    public Task WarmUp(float growth, params IEnumerable<Sprite?> sprites)
    {
        var (m, rect) = (Node.LocalToWorld, Node.Rect);
        var magnification = Math.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        // A raster serves a span of sizes this wide, so one a step apart meets each of them.
        var steps = Enumerable
            .Range(0, (int)MathF.Ceiling(MathF.Log(Math.Max(1, growth), Painter.RasterStep)) + 1)
            .Select(step => magnification * Math.Min(growth, MathF.Pow(Painter.RasterStep, step)));
        return Sprite.WarmUp(
            sprites
                .OfType<Sprite>()
                .Where(sprite => sprite != Sprite.White && Slices == default)
                .SelectMany(sprite =>
                    steps
                        .Select(scale => Painter.PixelsFor(TargetIn(rect, sprite).Size, scale))
                        .Distinct()
                        .Select(pixels => (sprite, pixels))
                )
        );
    }

    internal override bool HidesBeneath =>
        Sprite is { } sprite
        && Color.A >= 1
        && FillAmount >= 1
        && Radius <= 0
        && Slices == default
        && (sprite == Sprite.White || Fit == ImageFit.Stretch && sprite.Texture is { IsOpaque: true });

    float IMeasurable.MeasureWidth(float room) =>
        Sprite is null ? 0 : Node.FixedHeight * Sprite.Size.X / Sprite.Size.Y ?? Sprite.Size.X;

    float IMeasurable.MeasureHeight(float width) =>
        Sprite is null ? 0 : Math.Min(width, Node.FixedWidth ?? Sprite.Size.X) * Sprite.Size.Y / Sprite.Size.X;

    protected internal override void Draw(Painter painter)
    {
        if (Sprite is null || FillAmount <= 0)
            return;
        var rect = Node.Rect;
        var target = TargetIn(rect, Sprite);
        var visible = Fit == ImageFit.Cover ? rect : target;
        var clips = FillAmount < 1 || Radius > 0 || visible != target;
        if (clips)
        {
            painter.BeginClip();
            painter.Clip(visible, Radius);
            ClipToFill(painter, visible);
        }

        if (Sprite == Sprite.White)
            painter.FillRect(target, Color);
        else if (Slices != default)
            painter.DrawSlicedSprite(Sprite, target, Slices, PixelsPerUnitMultiplier, Color, _raster);
        else
            painter.DrawSharpSprite(Sprite, target, Color, _raster, CroppedToMask);

        if (clips)
            painter.EndClip();
    }

    private Rect TargetIn(Rect rect, Sprite sprite)
    {
        if (Fit == ImageFit.Stretch || Slices != default || sprite == Sprite.White)
            return rect;
        var ratio = rect.Size / sprite.Size;
        return Rect.Around(
            rect.Center,
            sprite.Size * (Fit == ImageFit.Cover ? Math.Max(ratio.X, ratio.Y) : Math.Min(ratio.X, ratio.Y))
        );
    }

    /// <summary>
    /// The part of the node's rectangle, in shares of it, that a radial fill covers at one amount and not at the other:
    /// the wedge between the two ends; null where the fill is not radial or its rectangle has no area, and where it
    /// comes from or goes to a full ring, which is drawn straight, not through a wedge's layer.
    /// </summary>
    private Rect? SweptWedge(float from, float to)
    {
        if (
            FillMethod is not (FillMethod.Clockwise or FillMethod.CounterClockwise)
            || Sprite is not { } sprite
            || !HasNode
            || Math.Max(from, to) >= 1
        )
            return null;
        var rect = Node.Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
            return null;
        var visible = Fit == ImageFit.Cover ? rect : TargetIn(rect, sprite);
        var (center, radius) = (visible.Center, visible.Size.Length() / 2);
        var side = FillMethod == FillMethod.Clockwise ? 1 : -1;
        var (start, end) = (MathF.Tau * Math.Min(from, to), MathF.Tau * Math.Max(from, to));
        // From the top, the way the fill runs: the centre, both ends, and the rim wherever it passes a quarter.
        var (min, max) = (center, center);
        for (var quarter = MathF.Ceiling(start / (MathF.PI / 2)); quarter * MathF.PI / 2 < end; quarter++)
            Add(quarter * MathF.PI / 2);
        Add(start);
        Add(end);
        var swept = Rect.Between(Vector2.Max(min, visible.Min), Vector2.Min(max, visible.Max));
        return new(
            (swept.X - rect.X) / rect.Width,
            (swept.Y - rect.Y) / rect.Height,
            swept.Width / rect.Width,
            swept.Height / rect.Height
        );

        void Add(float angle)
        {
            var point = center + radius * new Vector2(side * MathF.Sin(angle), MathF.Cos(angle));
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
    }

    private void ClipToFill(Painter painter, Rect rect)
    {
        if (FillAmount >= 1)
            return;
        if (FillMethod is FillMethod.Clockwise or FillMethod.CounterClockwise)
        {
            painter.ClipWedge(
                Rect.Around(rect.Center, new(rect.Size.Length())),
                (FillMethod == FillMethod.Clockwise ? 360 : -360) * FillAmount
            );
            return;
        }
        var empty = rect.Size * (1 - FillAmount);
        var cut = FillMethod switch
        {
            FillMethod.LeftToRight => new Insets(0, 0, empty.X, 0),
            FillMethod.RightToLeft => new Insets(empty.X, 0, 0, 0),
            FillMethod.BottomToTop => new Insets(0, empty.Y, 0, 0),
            _ => new Insets(0, 0, 0, empty.Y),
        };
        painter.Clip(cut.Shrink(rect));
    }
}
