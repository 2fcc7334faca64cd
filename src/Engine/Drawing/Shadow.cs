using SkiaSharp;

namespace Brivox.Engine;

/// <summary>A soft copy of a shape behind it, dropped downwards. With no drop it is a glow.</summary>
public readonly record struct Shadow(Color Color, float Blur, float Drop = 0, float Spread = 0)
{
    /// <summary>How far beyond the shape it can be seen.</summary>
    public float Reach => Color.A > 0 ? MathF.Ceiling(2.5f * Blur + Math.Abs(Drop) + Spread) : 0;

    public SKPaint ToPaint()
    {
        using var blur = Blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Blur) : null;
        return new SKPaint
        {
            IsAntialias = true,
            Color = Color.ToSkia(),
            MaskFilter = blur,
        };
    }
}
