using SkiaSharp;

namespace Brivox.Engine;

/// <summary>A rounded rectangle with a fill, a border inside its edge and a shadow.</summary>
public sealed record BoxSkin(Gradient Fill, float Radius = 0) : Skin
{
    /// <summary>A radius that makes any box a pill or a disc.</summary>
    public const float Round = 10_000;

    public Gradient Border { get; init; }
    public float BorderWidth { get; init; }
    public Shadow Shadow { get; init; }

    public override float Bleed => Shadow.Reach + 1;

    public override float CapsFor(float height) => Math.Max(Math.Min(Radius, height / 2), BorderWidth) + Shadow.Reach;

    public BoxSkin Bordered(Gradient border, float width) => this with { Border = border, BorderWidth = width };

    public override void Paint(SKCanvas canvas, SKRect area)
    {
        var radius = Math.Min(Radius, Math.Min(area.Width, area.Height) / 2);
        if (Shadow.Reach > 0)
            PaintShadow(canvas, area, radius);
        using (var fill = Fill.ToPaint(area))
            canvas.DrawRoundRect(area, radius, radius, fill);
        if (BorderWidth <= 0)
            return;
        var half = BorderWidth / 2;
        using var border = Border.ToPaint(area, BorderWidth);
        canvas.DrawRoundRect(SKRect.Inflate(area, -half, -half), radius - half, radius - half, border);
    }

    /// <summary>The shadow is kept out of the box, where it would show through a translucent fill.</summary>
    private void PaintShadow(SKCanvas canvas, SKRect area, float radius)
    {
        using var box = new SKRoundRect(SKRect.Inflate(area, -0.5f, -0.5f), radius);
        using var paint = Shadow.ToPaint();
        canvas.Save();
        canvas.ClipRoundRect(box, SKClipOperation.Difference, antialias: true);
        canvas.Translate(0, Shadow.Drop);
        canvas.DrawRoundRect(
            SKRect.Inflate(area, Shadow.Spread, Shadow.Spread),
            radius + Shadow.Spread,
            radius + Shadow.Spread,
            paint
        );
        canvas.Restore();
    }
}
