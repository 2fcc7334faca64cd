using SkiaSharp;

namespace Brivox.Engine;

/// <summary>
/// What a graphic draws with. Its methods take the node's own space, y up; the bare <see cref="Canvas"/> is set to
/// the same space with y down, as Skia's text and pictures need it.
/// </summary>
public sealed partial class Painter
{
    private const int MaxCachedFilters = 512;

    private readonly Dictionary<(SKColor Tint, float Brightness, bool Gray), SKColorFilter> _filters = [];
    private readonly SKPaint _imagePaint = new();
    private readonly SKPaint _shapePaint = new() { IsAntialias = true };
    private Matrix4x4 _worldToPixels;
    private SKMatrix _matrix;
    private SKRect? _masked;
    private float _pixelsPerUnit;
    private SKRectI _view;

    internal Painter() { }

    public SKCanvas Canvas { get; private set; } = null!;

    /// <summary>Adds light instead of covering what lies below. It is reset for each graphic.</summary>
    public bool Additive { get; set; }

    /// <summary>The product of the alpha groups above the graphic. The painter's own methods apply it.</summary>
    public float Alpha => Appearance.Alpha;

    public Camera Camera { get; private set; } = Camera.Flat;

    internal Appearance Appearance { get; set; }

    /// <summary>Whether the current plane is seen from behind, where it reads mirrored.</summary>
    internal bool SeesPositiveZ
    {
        get
        {
            var m = _matrix;
            return m.ScaleX * (m.ScaleY * m.Persp2 - m.TransY * m.Persp1)
                    - m.SkewX * (m.SkewY * m.Persp2 - m.TransY * m.Persp0)
                    + m.TransX * (m.SkewY * m.Persp1 - m.ScaleY * m.Persp0)
                < 0;
        }
    }

    /// <summary>The quad being drawn, which may be drawn from pixels kept of it.</summary>
    internal KeptQuad? Keeping { get; set; }

    /// <summary>Whether quads may be drawn from their kept pixels: only in the window's own pictures.</summary>
    internal bool MayKeep { get; set; }

    /// <summary>Whether the picture being drawn paints the whole window.</summary>
    internal bool PaintsWhole { get; set; }

    /// <summary>Whether the current plane is turned or seen in perspective, so that its edges cross the pixel grid.</summary>
    internal bool IsSlanted => _matrix is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0 };

    /// <summary>Screen units to a local unit, around the local origin.</summary>
    private float Magnification
    {
        get
        {
            var m = _matrix;
            var (x, y) = (m.TransX / m.Persp2, m.TransY / m.Persp2);
            var across = new Vector2(m.ScaleX - x * m.Persp0, m.SkewY - y * m.Persp0).Length();
            var down = new Vector2(m.SkewX - x * m.Persp1, m.ScaleY - y * m.Persp1).Length();
            return Math.Max(across, down) / m.Persp2 / _pixelsPerUnit;
        }
    }

    public static SKRect ToSkia(Rect rect) => new(rect.XMin, -rect.YMax, rect.XMax, -rect.YMin);

    /// <summary>Draws in another plane from here on. False when it has no area or lies behind the camera.</summary>
    public bool UseSpace(in Matrix4x4 localToWorld)
    {
        var seen = Place(localToWorld);
        Canvas.SetMatrix(_matrix);
        return seen;
    }

    /// <summary>
    /// The window pixels that a rectangle of the current plane covers, with a margin for smoothed edges and for
    /// pictures snapped to the pixel grid; the whole clip where part of it lies behind the camera.
    /// </summary>
    internal SKRectI PixelsCovered(Rect rect, SKRectI clip)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return SKRectI.Empty;
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var m = _matrix;
        foreach (
            var (x, y) in (ReadOnlySpan<(float, float)>)
                [(rect.XMin, -rect.YMin), (rect.XMax, -rect.YMin), (rect.XMin, -rect.YMax), (rect.XMax, -rect.YMax)]
        )
        {
            var w = m.Persp0 * x + m.Persp1 * y + m.Persp2;
            if (!(w > 1e-6f))
                return clip;
            var (px, py) = ((m.ScaleX * x + m.SkewX * y + m.TransX) / w, (m.SkewY * x + m.ScaleY * y + m.TransY) / w);
            (left, top, right, bottom) = (
                Math.Min(left, px),
                Math.Min(top, py),
                Math.Max(right, px),
                Math.Max(bottom, py)
            );
        }
        if (!float.IsFinite(left + top + right + bottom))
            return clip;
        const float margin = 2;
        var covered = new SKRectI(
            (int)Math.Max(clip.Left, MathF.Floor(left - margin)),
            (int)Math.Max(clip.Top, MathF.Floor(top - margin)),
            (int)Math.Min(clip.Right, MathF.Ceiling(right + margin)),
            (int)Math.Min(clip.Bottom, MathF.Ceiling(bottom + margin))
        );
        return covered.Width > 0 && covered.Height > 0 ? covered : SKRectI.Empty;
    }

    /// <summary>
    /// Whether a rectangle of the current plane, upright, holds every pixel of the clip, but for the rounding of the
    /// plane's numbers; snapped to the pixel grid, its edges stay outside the clip's.
    /// </summary>
    internal bool Holds(Rect rect, SKRectI clip)
    {
        const float rounding = 1e-3f;
        var m = _matrix;
        if (IsSlanted || !(m.Persp2 > 1e-6f))
            return false;
        var (x0, x1) = ((m.ScaleX * rect.XMin + m.TransX) / m.Persp2, (m.ScaleX * rect.XMax + m.TransX) / m.Persp2);
        var (y0, y1) = ((m.TransY - m.ScaleY * rect.YMin) / m.Persp2, (m.TransY - m.ScaleY * rect.YMax) / m.Persp2);
        return Math.Min(x0, x1) <= clip.Left + rounding
            && Math.Max(x0, x1) >= clip.Right - rounding
            && Math.Min(y0, y1) <= clip.Top + rounding
            && Math.Max(y0, y1) >= clip.Bottom - rounding;
    }

    /// <summary>
    /// The window pixels that lie wholly inside a rectangle of the current plane, within the clip, less one all round
    /// for a picture snapped to the pixel grid; none where the plane is turned or seen in perspective.
    /// </summary>
    internal SKRectI PixelsWithin(Rect rect, SKRectI clip)
    {
        var m = _matrix;
        if (IsSlanted || !(m.Persp2 > 1e-6f) || rect.Width <= 0 || rect.Height <= 0)
            return SKRectI.Empty;
        var (x0, x1) = ((m.ScaleX * rect.XMin + m.TransX) / m.Persp2, (m.ScaleX * rect.XMax + m.TransX) / m.Persp2);
        var (y0, y1) = ((m.TransY - m.ScaleY * rect.YMin) / m.Persp2, (m.TransY - m.ScaleY * rect.YMax) / m.Persp2);
        const float margin = 1;
        var (left, top) = (MathF.Ceiling(Math.Min(x0, x1) + margin), MathF.Ceiling(Math.Min(y0, y1) + margin));
        var (right, bottom) = (MathF.Floor(Math.Max(x0, x1) - margin), MathF.Floor(Math.Max(y0, y1) - margin));
        if (!float.IsFinite(left + top + right + bottom))
            return SKRectI.Empty;
        var within = new SKRectI(
            (int)Math.Clamp(left, clip.Left, clip.Right),
            (int)Math.Clamp(top, clip.Top, clip.Bottom),
            (int)Math.Clamp(right, clip.Left, clip.Right),
            (int)Math.Clamp(bottom, clip.Top, clip.Bottom)
        );
        return within.Width > 0 && within.Height > 0 ? within : SKRectI.Empty;
    }

    /// <summary>Takes another plane, as <see cref="UseSpace"/> does, without drawing in it.</summary>
    internal bool Place(in Matrix4x4 localToWorld)
    {
        var m = localToWorld * _worldToPixels;
        var lift = Appearance.Lift * _pixelsPerUnit * m.M44;
        _matrix = new(m.M11, -m.M21, m.M41, m.M12, -m.M22, m.M42 - lift, m.M14, -m.M24, m.M44);
        return m.M44 > 0 && (m.M11 != 0 || m.M12 != 0) && (m.M21 != 0 || m.M22 != 0);
    }

    /// <summary>The shared paint, set to fill with a colour under the current alpha and shade. Do not keep it.</summary>
    public SKPaint Fill(Color color)
    {
        _shapePaint.Style = SKPaintStyle.Fill;
        _shapePaint.Color = Shaded(color).ToSkia();
        _shapePaint.BlendMode = Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        return _shapePaint;
    }

    /// <summary>The shared paint, set to draw round-ended lines. Do not keep it.</summary>
    public SKPaint Stroke(Color color, float width)
    {
        var paint = Fill(color);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        return paint;
    }

    public void FillRect(Rect rect, Color color) => Canvas.DrawRect(ToSkia(rect), Fill(color));

    /// <summary>
    /// Narrows the clip. The caller saves and restores the canvas around it, by <see cref="BeginClip"/> and
    /// <see cref="EndClip"/> where the corners are rounded.
    /// </summary>
    public void Clip(Rect rect, float radius = 0)
    {
        if (radius <= 0)
        {
            Canvas.ClipRect(ToSkia(rect));
            return;
        }
        ClipSmoothed(ToSkia(rect), Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2), 0);
    }

    /// <summary>
    /// The window pixels that the masks above what is drawn now let show, where they narrow what shows; the caller of
    /// <see cref="Mask"/> sets it back as it restores the canvas.
    /// </summary>
    internal SKRect? Masked
    {
        get => _masked;
        set => _masked = value;
    }

    /// <summary>Narrows the clip to a node's mask, and what the masks let show with it.</summary>
    internal void Mask(Rect rect, float radius)
    {
        Clip(rect, radius);
        // Under a turned plane the masks' bounds are not kept: nothing is cropped there.
        if (_matrix is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0 })
            return;
        var shown = _matrix.MapRect(ToSkia(rect));
        _masked = _masked is { } outer ? SKRect.Intersect(outer, shown) : shown;
    }

    internal void Begin(SKCanvas canvas, SKRect view, Camera camera)
    {
        Canvas = canvas;
        Camera = camera;
        _masked = null;
        _view = SKRectI.Round(view);
        _pixelsPerUnit = view.Height / Stage.Height;
        _worldToPixels =
            camera.WorldToScreen
            * Matrix4x4.CreateScale(view.Width / Stage.Width, -_pixelsPerUnit, 1)
            * Matrix4x4.CreateTranslation(view.Left, view.Bottom, 0);
    }

    internal float DepthOf(Vector3 world) => Vector4.Transform(world, _worldToPixels).Z;

    internal void MirrorAbout(float x)
    {
        _matrix = _matrix.PreConcat(SKMatrix.CreateScale(-1, 1, x, 0));
        Canvas.SetMatrix(_matrix);
    }

    internal bool IsOutOfSight(Rect rect) => rect.Width <= 0 || rect.Height <= 0 || Canvas.QuickReject(ToSkia(rect));

    private Color Shaded(Color color)
    {
        var (alpha, brightness, gray, _) = Appearance;
        var light = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        return (gray ? new Color(light, light, light, color.A) : color)
            * new Color(brightness, brightness, brightness, alpha);
    }

    private SKPaint ImagePaint(Color tint, bool smoothEdges = false)
    {
        _imagePaint.IsAntialias = smoothEdges;
        _imagePaint.Color = Color.White.WithAlpha(tint.A * Alpha).ToSkia();
        _imagePaint.BlendMode = Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        _imagePaint.ColorFilter = FilterFor(tint.WithAlpha(1).ToSkia());
        return _imagePaint;
    }

    private SKColorFilter? FilterFor(SKColor tint)
    {
        var (_, brightness, gray, _) = Appearance;
        if (tint == SKColors.White && brightness == 1 && !gray)
            return null;
        if (_filters.TryGetValue((tint, brightness, gray), out var filter))
            return filter;
        if (_filters.Count >= MaxCachedFilters)
            _filters.Clear();

        var (r, g, b) = (tint.Red * brightness / 255, tint.Green * brightness / 255, tint.Blue * brightness / 255);

        // Scaling the colours alone gives the same whether the pixels are premultiplied or not, and as a blend it
        // stays on the processor's fast 8-bit path, where a colour matrix takes the floating-point one at twice the cost.
        if (!gray && Math.Max(r, Math.Max(g, b)) <= 1)
            return _filters[(tint, brightness, gray)] = SKColorFilter.CreateBlendMode(
                new SKColor((byte)MathF.Round(r * 255), (byte)MathF.Round(g * 255), (byte)MathF.Round(b * 255)),
                SKBlendMode.Modulate
            );
        float[] Row(int channel) =>
            gray
                ? [0.3f * r, 0.59f * g, 0.11f * b, 0, 0]
                : [channel == 0 ? r : 0, channel == 1 ? g : 0, channel == 2 ? b : 0, 0, 0];
        return _filters[(tint, brightness, gray)] = SKColorFilter.CreateColorMatrix([
            .. Row(0),
            .. Row(1),
            .. Row(2),
            0,
            0,
            0,
            1,
            0,
        ]);
    }
}
