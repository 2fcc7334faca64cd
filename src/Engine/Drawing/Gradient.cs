using SkiaSharp;

namespace Brivox.Engine;

/// <summary>Colours from top to bottom. A plain colour converts to one.</summary>
public readonly record struct Gradient(Color Top, Color Middle, Color Bottom, float MiddleAt = 0.5f)
{
    public Gradient(Color top, Color bottom)
        : this(top, Color.Lerp(top, bottom, 0.5f), bottom) { }

    public bool IsVisible => Top.A > 0 || Middle.A > 0 || Bottom.A > 0;

    public static implicit operator Gradient(Color color) => new(color, color, color);

    public static Gradient Hex(uint top, uint middle, uint bottom, float middleAt = 0.5f) =>
        new(Color.Hex(top), Color.Hex(middle), Color.Hex(bottom), middleAt);

    /// <summary>A new paint that runs through the colours over the height of an area; a width makes it a stroke.</summary>
    public SKPaint ToPaint(SKRect area, float strokeWidth = 0)
    {
        using var shader = SKShader.CreateLinearGradient(
            new(0, area.Top),
            new(0, area.Bottom),
            [Top.ToSkia(), Middle.ToSkia(), Bottom.ToSkia()],
            [0, MiddleAt, 1],
            SKShaderTileMode.Clamp
        );
        return new SKPaint
        {
            IsAntialias = true,
            Shader = shader,
            IsStroke = strokeWidth > 0,
            StrokeWidth = strokeWidth,
        };
    }
}
