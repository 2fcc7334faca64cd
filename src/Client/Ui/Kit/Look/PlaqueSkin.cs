/*
 * Draws a six-cornered banner as a shadow, a fill and an edge over one shared path, then adds the
 * ornament if the area is tall enough. Hexagon and Polygon build the paths, and each caller
 * disposes of the path it gets. The depth of the points follows the height, not the width.
 */
using SkiaSharp;

namespace Brivox.Controllers;

/// <summary>A gold-edged banner with pointed ends. A tall one has an inner line and a diamond at each end.</summary>
public sealed record PlaqueSkin(Gradient Fill) : Skin
{
    public const float OrnateFrom = 50;

    private const float Point = 0.36f;

    public override float Bleed => 9;

    /// <summary>
    /// At height 50 this gives 40, enough to span the point, 18 deep, and the diamond, which ends
    /// 37 from the edge.
    /// </summary>
    public override float CapsFor(float height) => height * 0.8f;

    public override void Paint(SKCanvas canvas, SKRect area)
    {
        using var outline = Hexagon(SKRect.Inflate(area, -1, -1));
        using var shadow = Skins.SmallShadow.ToPaint();
        using var fill = Fill.ToPaint(area);
        using var edge = Theme.GoldLine.ToPaint(area, 2);
        // Only the shadow is offset; the opposite translation below must follow, or the fill, the
        // edge and later drawing would be shifted too.
        canvas.Translate(0, Skins.SmallShadow.Drop);
        canvas.DrawPath(outline, shadow);
        canvas.Translate(0, -Skins.SmallShadow.Drop);
        canvas.DrawPath(outline, fill);
        canvas.DrawPath(outline, edge);
        if (area.Height >= OrnateFrom)
            PaintOrnament(canvas, area);
    }

    private static void PaintOrnament(SKCanvas canvas, SKRect area)
    {
        using var inner = Hexagon(SKRect.Inflate(area, -8, -6.5f));
        using var line = ((Gradient)Theme.Accent.WithAlpha(0.45f)).ToPaint(area, 1);
        using var gold = ((Gradient)Theme.Accent).ToPaint(area);
        canvas.DrawPath(inner, line);
        foreach (var x in (float[])[area.Left + 32, area.Right - 32])
        {
            using var diamond = Polygon([
                new(x - 5, area.MidY),
                new(x, area.MidY - 5),
                new(x + 5, area.MidY),
                new(x, area.MidY + 5),
            ]);
            canvas.DrawPath(diamond, gold);
        }
    }

    private static SKPath Hexagon(SKRect area)
    {
        // The width must be at least 0.72 of the height, or left passes right and the outline
        // crosses itself.
        var (left, right) = (area.Left + area.Height * Point, area.Right - area.Height * Point);
        return Polygon([
            new(area.Left, area.MidY),
            new(left, area.Top),
            new(right, area.Top),
            new(area.Right, area.MidY),
            new(right, area.Bottom),
            new(left, area.Bottom),
        ]);
    }

    private static SKPath Polygon(SKPoint[] corners)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(corners, true);
        return builder.Detach();
    }
}
