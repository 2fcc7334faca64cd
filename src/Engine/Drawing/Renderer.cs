using SkiaSharp;

namespace Brivox.Engine;

/// <summary>Walks the layers from the bottom up and has each graphic draw itself.</summary>
internal sealed partial class Renderer
{
    private const float Invisible = 0.004f;

    /// <summary>Depths closer than one such step count as equal, so that things lying in one plane keep tree order.</summary>
    private const float DepthStep = 0.001f;

    private readonly Painter _painter = new();
    private readonly List<(int Order, float Nearness, int Index, Node Node)> _worldItems = [];

    /// <summary>The part of the window that the picture being drawn paints; null where it paints everything.</summary>
    private SKRectI? _within;

    /// <summary>Branches of a canvas left out of the picture being drawn.</summary>
    private Func<Node, bool>? _omitted;

    /// <summary>The node whose graphics draw now, which a raster that is not yet right asks to paint again.</summary>
    public static Node? Drawing { get; private set; }

    /// <param name="keep">Whether canvases that keep their picture may draw it: not in a picture of another size.</param>
    /// <param name="damage">Where the window's picture, found by <see cref="FindDamage"/>, paints; null for all of it.</param>
    /// <param name="skipOutside">Whether what lies wholly outside a damaged piece is left out without being drawn.</param>
    /// <param name="omit">Branches of the canvases to leave out, with all that they hold.</param>
    public void Draw(
        SKCanvas canvas,
        SKRect view,
        Func<Layer, bool>? include,
        bool keep = false,
        Damage? damage = null,
        bool skipOutside = true,
        Func<Node, bool>? omit = null
    )
    {
        _omitted = omit;
        (_painter.MayKeep, _painter.PaintsWhole) = (keep, damage is not { IsFull: false });
        RasterCache.DrawOn(canvas);
        var saved = canvas.Save();
        canvas.ClipRect(view);
        Stage.SortLayers();
        try
        {
            if (damage is not { IsFull: false })
                DrawLayers(canvas, view, include, keep);
            else if (
                keep
                && include is null
                && omit is null
                && skipOutside
                && TryDrawOverUnderlay(canvas, view, damage)
            )
                return;
            else
            {
                // One piece at a time, each clipped to a plain rectangle, which covers whole pixels; the painter
                // keeps smoothed clips off the canvas, whose clip would cut their curves where a piece crosses them.
                foreach (var rect in damage.Rects)
                {
                    canvas.Save();
                    canvas.ClipRect(rect);
                    _within = skipOutside ? rect : null;
                    DrawLayers(canvas, view, include, keep);
                    canvas.Restore();
                }
            }
        }
        finally
        {
            (_within, _omitted) = (null, null);
            (_painter.MayKeep, _painter.PaintsWhole) = (false, false);
            Drawing = null;
            canvas.RestoreToCount(saved);
            RasterCache.DrawOn(null);
        }
    }

    /// <param name="from">The place of the first layer to draw; above the lowest, it draws over what the canvas holds.</param>
    /// <param name="to">The place of the first layer left out.</param>
    private void DrawLayers(
        SKCanvas canvas,
        SKRect view,
        Func<Layer, bool>? include,
        bool keep,
        int from = 0,
        int to = int.MaxValue
    )
    {
        var isBottom = from == 0;
        var layers = Stage.Layers;
        for (var index = from; index < Math.Min(to, layers.Count); index++)
        {
            var layer = layers[index];
            if (include?.Invoke(layer) == false)
                continue;
            if (layer is Canvas { IsOwnLayer: true, IsShown: true, KeepsPicture: true } kept && keep)
                kept.Kept.Draw(canvas, view, kept, isBottom, this);
            else if (layer is Camera camera)
            {
                ClearIf(isBottom, canvas);
                _painter.Begin(canvas, view, camera);
                DrawWorld(camera);
            }
            else if (layer is Canvas { IsOwnLayer: true, IsShown: true } ui)
            {
                ClearIf(isBottom, canvas);
                DrawCanvas(canvas, view, ui);
            }
            else
                continue;
            isBottom = false;
        }
        ClearIf(isBottom, canvas);
    }

    public void DrawCanvas(SKCanvas canvas, SKRect view, Canvas ui)
    {
        _painter.Begin(canvas, view, ui.Camera);
        DrawBranch(ui.Node, Appearance.Above(ui.Node));
    }

    /// <summary>Draws all of a canvas, also what lies outside the damage: for a picture that is kept.</summary>
    public void DrawWholeCanvas(SKCanvas canvas, SKRect view, Canvas ui)
    {
        var within = _within;
        _within = null;
        try
        {
            DrawCanvas(canvas, view, ui);
        }
        finally
        {
            _within = within;
        }
    }

    /// <summary>Draws a tree that no scene holds on a flat canvas.</summary>
    public void DrawOutOfSight(SKCanvas canvas, SKRect view, Node tree)
    {
        RasterCache.DrawOn(canvas);
        canvas.ClipRect(view);
        _painter.Begin(canvas, view, Camera.Flat);
        DrawBranch(tree, Appearance.Above(tree));
        Drawing = null;
        RasterCache.DrawOn(null);
    }

    private static void ClearIf(bool isBottom, SKCanvas canvas)
    {
        if (isBottom)
            canvas.Clear(Stage.Background.ToSkia());
    }

    private void DrawWorld(Camera camera)
    {
        CollectWorld(camera);
        _worldItems.Sort(static (a, b) => (a.Order, a.Nearness, a.Index).CompareTo((b.Order, b.Nearness, b.Index)));
        foreach (var item in _worldItems)
            DrawBranch(item.Node, Appearance.Above(item.Node));
        _worldItems.Clear();
    }

    /// <summary>The groups and quads that a camera sees, in tree order.</summary>
    private void CollectWorld(Camera camera)
    {
        if (camera.Subject is { ActiveInHierarchy: true } subject)
            Collect(subject);
        else if (camera.Subject is null)
        {
            Collect(Scene.Active.Holder);
            Collect(Scene.Persistent.Holder);
        }
    }

    private void Collect(Node node)
    {
        if (!node.ActiveSelf || node.GetComponent<Canvas>() is not null)
            return;
        var group = node.GetEnabled<SortingGroup>();
        if (group is not null || node.GetComponent<Quad>() is not null)
        {
            var nearness = -MathF.Round(_painter.DepthOf(node.Position) / DepthStep);
            _worldItems.Add((group?.Order ?? 0, nearness, _worldItems.Count, node));
            return;
        }
        foreach (var child in node.ChildList)
            Collect(child);
    }

    private void DrawBranch(Node node, Appearance inherited)
    {
        // What lies wholly outside the damage stays as the last picture left it.
        if (_within is { } within && node.DrawnIn == _pass && !node.BranchBounds.IntersectsWith(within))
            return;
        var appearance = inherited.Within(node);
        if (appearance.Alpha < Invisible)
            return;

        _painter.Appearance = appearance;
        if (_within is not { } area || node.DrawnIn != _pass || node.DrawnBounds.IntersectsWith(area))
            foreach (var component in node.ComponentList)
                if (
                    component is Graphic { Enabled: true, Alpha: >= Invisible } graphic
                    && _painter.UseSpace(node.LocalToWorld)
                )
                    DrawGraphic(node, graphic);

        var mask = node.GetEnabled<Mask>();
        var masked = _painter.Masked;
        if (mask is not null)
        {
            if (!_painter.UseSpace(node.LocalToWorld))
                return;
            _painter.BeginClip();
            _painter.Mask(mask.Area, mask.Radius);
        }
        foreach (var child in node.ChildList)
            if (child.ActiveSelf && !Canvas.Interrupts(child) && _omitted?.Invoke(child) != true)
                DrawBranch(child, appearance);
        if (mask is not null)
        {
            _painter.EndClip();
            _painter.Masked = masked;
        }
    }

    private void DrawGraphic(Node node, Graphic graphic)
    {
        var clips = _painter.OpenClips;
        try
        {
            _painter.Additive = false;
            Drawing = node;
            graphic.Draw(_painter);
        }
        catch (Exception exception)
        {
            ConsoleLog.Exception(exception);
            // What a graphic that failed drew within its clips is put down, and the canvas is as it found it.
            while (_painter.OpenClips > clips)
                _painter.EndClip();
        }
    }
}
