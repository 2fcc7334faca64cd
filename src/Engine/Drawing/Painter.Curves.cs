using SkiaSharp;

namespace Brivox.Engine;

// Skia smooths a curve that the canvas's clip crosses otherwise than one that lies wholly within it: it cuts the curve
// where the clip does and approximates what is left anew. A damaged piece of the window, or a band of a picture played
// on several threads, would then show the rim of a round picture otherwise than the whole picture does, by up to a
// quarter of the full range. So on the processor a smoothed clip is never given to the canvas: what it holds is drawn
// into a layer, which is then cut by the clip's coverage, drawn whole in pixels of its own that no clip crosses.
public sealed partial class Painter
{
    /// <summary>Beyond this many coverages kept, those that the latest pictures did not use go.</summary>
    private const int MostCoverages = 48;

    /// <summary>
    /// Nor do the coverages that the latest pictures used take more bytes than the window has pixels: a panel whose
    /// rounded corners grow as it opens gives a large coverage at each of its sizes.
    /// </summary>
    private const float MostCoverageBytesPerPixel = 1;

    private static readonly SKPaint CutPaint = new() { BlendMode = SKBlendMode.DstIn };

    private readonly List<ClipScope> _scopes = [];
    private Dictionary<Coverage, SKImage> _coverages = [];
    private Dictionary<Coverage, SKImage> _coveragesBefore = [];
    private long _coverageBytes;
    private long _coverageBytesBefore;

    /// <summary>What the coverages kept take, in bytes.</summary>
    internal long CoverageBytes => _coverageBytes + _coverageBytesBefore;

    /// <summary>How many scopes that <see cref="BeginClip"/> opened are open.</summary>
    internal int OpenClips => _scopes.Count;

    /// <summary>Opens a scope for <see cref="Clip"/> and <see cref="ClipWedge"/>, closed by <see cref="EndClip"/>.</summary>
    public void BeginClip() => _scopes.Add(new(Canvas.Save()));

    /// <summary>Closes the scope that <see cref="BeginClip"/> opened, putting down what it drew within its clips.</summary>
    public void EndClip()
    {
        var scope = _scopes[^1];
        _scopes.RemoveAt(_scopes.Count - 1);
        if (scope.Curves is { } curves && !scope.Pixels.IsEmpty)
        {
            var coverage = CoverageOf(new(scope.Pixels, curves));
            Canvas.ResetMatrix();
            // Whole pixels that every rounded rectangle covers fully are left as they are, which a large mask's
            // cut would otherwise go over at several times the cost of the layer itself.
            if (FullyCovered(curves) is { IsEmpty: false } inside)
                Canvas.ClipRect(inside, SKClipOperation.Difference);
            if (coverage is not null)
                Canvas.DrawImage(coverage, scope.Pixels.Left, scope.Pixels.Top, SKSamplingOptions.Default, CutPaint);
        }
        Canvas.RestoreToCount(scope.SaveCount);
    }

    /// <summary>Fills a rounded rectangle with a colour, smoothed alike whatever part of the window is painted.</summary>
    public void FillRoundRect(Rect rect, float radius, Color color)
    {
        BeginClip();
        Clip(rect, radius);
        // Within a whole pixel around, which the rounded clip then smooths.
        FillRect(rect.Grown(1 / _pixelsPerUnit), color);
        EndClip();
    }

    /// <summary>
    /// Narrows the clip to a wedge from the centre of a circle that reaches beyond all that is drawn within it, from its
    /// top and clockwise by so many degrees, or the other way where they are fewer than none.
    /// </summary>
    public void ClipWedge(Rect circle, float sweep) => ClipSmoothed(ToSkia(circle), 0, sweep);

    /// <summary>Narrows the clip to a rounded rectangle, or to a wedge where <paramref name="sweep"/> is not zero.</summary>
    private void ClipSmoothed(SKRect rect, float radius, float sweep)
    {
        var curve = new Curve(Canvas.TotalMatrix, rect, radius, sweep);
        if (Canvas.Context is not null || _scopes.Count == 0)
        {
            // The graphics processor covers each pixel by the shape alone, whatever else clips it.
            if (sweep == 0)
            {
                using var rounded = new SKRoundRect(rect, radius);
                Canvas.ClipRoundRect(rounded, antialias: true);
                return;
            }
            using var path = curve.Path();
            Canvas.ClipPath(path, antialias: true);
            return;
        }
        var scope = _scopes[^1];
        if (scope.Curves is null)
        {
            // The layer's place hangs on the shape alone, never on the part of the window being painted.
            var mapped = curve.Matrix.MapRect(rect);
            var pixels = float.IsFinite(mapped.Left + mapped.Top + mapped.Right + mapped.Bottom)
                ? SKRectI.Ceiling(mapped, outwards: true)
                : _view;
            pixels.Inflate(1, 1);
            pixels.Intersect(_view);
            Canvas.ResetMatrix();
            if (pixels.IsEmpty)
                Canvas.ClipRect(SKRect.Empty);
            else
                Canvas.SaveLayer(pixels, null);
            Canvas.SetMatrix(curve.Matrix);
            scope = scope with { Pixels = pixels, Curves = [] };
        }
        scope.Curves!.Add(curve);
        _scopes[^1] = scope;
    }

    /// <summary>
    /// Whole pixels lying a pixel or more within every curve, where each is a rounded rectangle placed upright;
    /// empty where any is turned or a wedge.
    /// </summary>
    private static SKRect FullyCovered(List<Curve> curves)
    {
        var inside = SKRect.Empty;
        foreach (var (index, curve) in curves.Index())
        {
            var m = curve.Matrix;
            if (curve.Sweep != 0 || m is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0 })
                return SKRect.Empty;
            var mapped = m.MapRect(curve.Rect);
            var (x, y) = (curve.Radius * Math.Abs(m.ScaleX) + 1, curve.Radius * Math.Abs(m.ScaleY) + 1);
            var own = new SKRect(
                MathF.Ceiling(mapped.Left + x),
                MathF.Ceiling(mapped.Top + y),
                MathF.Floor(mapped.Right - x),
                MathF.Floor(mapped.Bottom - y)
            );
            if (!float.IsFinite(own.Left + own.Top + own.Right + own.Bottom) || own.IsEmpty)
                return SKRect.Empty;
            inside = index == 0 ? own : SKRect.Intersect(inside, own);
        }
        return inside;
    }

    /// <summary>What a scope's curves let show of each pixel of its layer, drawn whole and kept while pictures use it.</summary>
    private SKImage? CoverageOf(Coverage coverage)
    {
        if (_coverages.TryGetValue(coverage, out var image))
            return image;
        if (_coveragesBefore.Remove(coverage, out image))
        {
            _coverageBytesBefore -= BytesOf(image);
            _coverageBytes += BytesOf(image);
            return _coverages[coverage] = image;
        }
        var pixels = coverage.Pixels;
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Alpha8);
        using var surface = SKSurface.Create(info);
        if (surface is null)
            return null;
        var shift = SKMatrix.CreateTranslation(-pixels.Left, -pixels.Top);
        // Each curve covers its own surface of the layer's size, whatever part of the window is painted, and those
        // after the first cut what the first covers.
        for (var index = 0; index < coverage.Curves.Count; index++)
        {
            using var own = index == 0 ? null : SKSurface.Create(info);
            var canvas = (own ?? surface).Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.SetMatrix(shift.PreConcat(coverage.Curves[index].Matrix));
            coverage.Curves[index].Cover(canvas);
            if (own is null)
                continue;
            using var cut = own.Snapshot();
            surface.Canvas.DrawImage(cut, 0, 0, SKSamplingOptions.Default, CutPaint);
        }
        image = surface.Snapshot();
        var most = MostCoverageBytesPerPixel * _view.Width * _view.Height;
        if (_coverages.Count >= MostCoverages || _coverages.Count > 0 && _coverageBytes + BytesOf(image) > most)
            AgeCoverages();
        _coverageBytes += BytesOf(image);
        return _coverages[coverage] = image;
    }

    /// <summary>
    /// Lets go of the coverages that pictures did not use since the last time this was asked, and marks the rest so;
    /// a picture recorded with one keeps its own hold on it.
    /// </summary>
    internal void AgeCoverages()
    {
        foreach (var old in _coveragesBefore.Values)
            old.Dispose();
        (_coveragesBefore, _coverages) = (_coverages, []);
        (_coverageBytesBefore, _coverageBytes) = (_coverageBytes, 0);
    }

    private static long BytesOf(SKImage image) => (long)image.Width * image.Height;

    /// <summary>A clip opened by <see cref="BeginClip"/>, with the layer and curves that it smooths on the processor.</summary>
    private readonly record struct ClipScope(int SaveCount, SKRectI Pixels = default, List<Curve>? Curves = null);

    /// <summary>
    /// A rounded rectangle, or a wedge from a box's centre, from the top and clockwise by so many degrees (or the other
    /// way where they are fewer than none), as the canvas maps it.
    /// </summary>
    private readonly record struct Curve(SKMatrix Matrix, SKRect Rect, float Radius, float Sweep)
    {
        private static readonly SKPaint Covering = new() { IsAntialias = true, Color = SKColors.White };
        private static readonly SKPaint Removing = new()
        {
            IsAntialias = true,
            Color = SKColors.White,
            BlendMode = SKBlendMode.DstOut,
        };
        private static readonly SKPaint Adding = new()
        {
            IsAntialias = true,
            Color = SKColors.White,
            BlendMode = SKBlendMode.Plus,
        };

        /// <summary>The shape, for a canvas that clips by it.</summary>
        public SKPath Path()
        {
            using var builder = new SKPathBuilder();
            if (Sweep == 0)
                builder.AddRoundRect(new SKRoundRect(Rect, Radius));
            else
            {
                builder.MoveTo(Rect.MidX, Rect.MidY);
                builder.ArcTo(Rect, -90, Sweep, false);
                builder.Close();
            }
            return builder.Detach();
        }

        /// <summary>Covers the shape on a clear canvas.</summary>
        public void Cover(SKCanvas canvas)
        {
            if (Sweep == 0)
            {
                using var rounded = new SKRoundRect(Rect, Radius);
                canvas.DrawRoundRect(rounded, Covering);
                return;
            }
            // A wedge made of a box's half, whose side smooths its fixed edge alike at every sweep, and the half-plane
            // on one side of its moving edge: a change of the sweep shows only about that edge. Smoothed as one path,
            // the wedge would cover its fixed edge otherwise at some sweeps than at others.
            var (x, y, reach) = (Rect.MidX, Rect.MidY, Rect.Width + Rect.Height);
            if (Sweep < 0)
                canvas.Scale(-1, 1, x, y);
            var turn = Math.Min(Math.Abs(Sweep), 360) * MathF.PI / 180;
            var along = new SKPoint(MathF.Sin(turn), -MathF.Cos(turn));
            // Towards the side that the wedge has swept past its half, and away from it before.
            var side = turn <= MathF.PI ? new SKPoint(-along.Y, along.X) : new SKPoint(along.Y, -along.X);
            using var builder = new SKPathBuilder();
            builder.MoveTo(x + reach * along.X, y + reach * along.Y);
            builder.LineTo(x + reach * (along.X + side.X), y + reach * (along.Y + side.Y));
            builder.LineTo(x - reach * (along.X - side.X), y - reach * (along.Y - side.Y));
            builder.LineTo(x - reach * along.X, y - reach * along.Y);
            builder.Close();
            using var halfPlane = builder.Detach();
            canvas.DrawRect(new SKRect(x, y - reach, x + reach, y + reach), Covering);
            if (turn <= MathF.PI)
            {
                // The right half, less what lies ahead of the moving edge.
                canvas.DrawPath(halfPlane, Removing);
                return;
            }
            // The right half, and what the moving edge has swept of the left.
            canvas.Save();
            canvas.ClipRect(new SKRect(x - reach, y - reach, x, y + reach), antialias: true);
            canvas.DrawPath(halfPlane, Adding);
            canvas.Restore();
        }
    }

    /// <summary>The curves of a scope over the pixels of its layer, compared by what they hold.</summary>
    private readonly struct Coverage(SKRectI pixels, List<Curve> curves) : IEquatable<Coverage>
    {
        public SKRectI Pixels => pixels;
        public List<Curve> Curves => curves;

        public bool Equals(Coverage other) => pixels == other.Pixels && curves.SequenceEqual(other.Curves);

        public override bool Equals(object? obj) => obj is Coverage other && Equals(other);

        public override int GetHashCode()
        {
            var hash = new HashCode();
            hash.Add(pixels);
            foreach (var curve in curves)
                hash.Add(curve);
            return hash.ToHashCode();
        }
    }
}
