using SkiaSharp;

namespace Brivox.Engine;

/// <summary>Walks the layers from the bottom up and has each graphic draw itself.</summary>
internal sealed class Renderer
{
    private const float Invisible = 0.004f;

    /// <summary>Depths closer than one such step count as equal, so that things lying in one plane keep tree order.</summary>
    private const float DepthStep = 0.001f;

    private readonly Painter _painter = new();
    private readonly List<(int Order, float Nearness, int Index, Node Node)> _worldItems = [];

    /// <param name="keep">Whether canvases that keep their picture may draw it: not in a picture of another size.</param>
    public void Draw(SKCanvas canvas, SKRect view, Func<Layer, bool>? include, bool keep = false)
    {
        RasterCache.DrawOn(canvas);
        var saved = canvas.Save();
        canvas.ClipRect(view);
        Stage.SortLayers();
        var isBottom = true;
        foreach (var layer in Stage.Layers)
        {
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
        canvas.RestoreToCount(saved);
        RasterCache.DrawOn(null);
    }

    public void DrawCanvas(SKCanvas canvas, SKRect view, Canvas ui)
    {
        _painter.Begin(canvas, view, ui.Camera);
        DrawBranch(ui.Node, Appearance.Above(ui.Node));
    }

    /// <summary>Draws a tree that no scene holds on a flat canvas.</summary>
    public void DrawOutOfSight(SKCanvas canvas, SKRect view, Node tree)
    {
        RasterCache.DrawOn(canvas);
        canvas.ClipRect(view);
        _painter.Begin(canvas, view, Camera.Flat);
        DrawBranch(tree, Appearance.Above(tree));
        RasterCache.DrawOn(null);
    }

    private static void ClearIf(bool isBottom, SKCanvas canvas)
    {
        if (isBottom)
            canvas.Clear(Stage.Background.ToSkia());
    }

    private void DrawWorld(Camera camera)
    {
        if (camera.Subject is { ActiveInHierarchy: true } subject)
            Collect(subject);
        else if (camera.Subject is null)
        {
            Collect(Scene.Active.Holder);
            Collect(Scene.Persistent.Holder);
        }
        _worldItems.Sort(static (a, b) => (a.Order, a.Nearness, a.Index).CompareTo((b.Order, b.Nearness, b.Index)));
        foreach (var item in _worldItems)
            DrawBranch(item.Node, Appearance.Above(item.Node));
        _worldItems.Clear();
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
        var appearance = inherited.Within(node);
        if (appearance.Alpha < Invisible)
            return;

        _painter.Appearance = appearance;
        foreach (var component in node.ComponentList)
            if (
                component is Graphic { Enabled: true, Alpha: >= Invisible } graphic
                && _painter.UseSpace(node.LocalToWorld)
            )
                DrawGraphic(graphic);

        var mask = node.GetEnabled<Mask>();
        if (mask is not null)
        {
            if (!_painter.UseSpace(node.LocalToWorld))
                return;
            _painter.Canvas.Save();
            _painter.Clip(mask.Area, mask.Radius);
        }
        foreach (var child in node.ChildList)
            if (child.ActiveSelf && !Canvas.Interrupts(child))
                DrawBranch(child, appearance);
        if (mask is not null)
            _painter.Canvas.Restore();
    }

    private void DrawGraphic(Graphic graphic)
    {
        try
        {
            _painter.Additive = false;
            graphic.Draw(_painter);
        }
        catch (Exception exception)
        {
            ConsoleLog.Exception(exception);
        }
    }
}
