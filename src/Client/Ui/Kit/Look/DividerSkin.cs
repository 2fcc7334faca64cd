/*
 * Fills its area with one colour through a horizontal gradient that is solid from 20% to 80% of
 * the width, so a divider 200 wide fades over 40 at each end.
 */
using SkiaSharp;

namespace Brivox.Controllers;

/// <summary>A line that fades out towards both ends.</summary>
public sealed record DividerSkin(Color Color) : Skin
{
    public override void Paint(SKCanvas canvas, SKRect area)
    {
        // Both stops share one colour, so only the opacity changes.
        var (clear, solid) = (Color.WithAlpha(0).ToSkia(), Color.ToSkia());
        using var shader = SKShader.CreateLinearGradient(
            new(area.Left, 0),
            new(area.Right, 0),
            [clear, solid, solid, clear],
            [0, 0.2f, 0.8f, 1],
            SKShaderTileMode.Clamp
        );
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRect(area, paint);
    }
}
