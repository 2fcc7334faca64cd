using SkiaSharp;

namespace Brivox.Engine;

/// <summary>
/// A look painted by code to fit any rectangle. It is rasterised once for each size and shared between equal skins,
/// so it may use blurs and gradients freely.
/// </summary>
public abstract record Skin : IVectorArt
{
    /// <summary>How far beyond its rectangle the skin paints.</summary>
    public virtual float Bleed => 1;

    /// <summary>The width of each end, between which the skin does not vary from left to right.</summary>
    public virtual float CapsFor(float height) => float.PositiveInfinity;

    /// <summary>Paints the skin over an area, in units, y down.</summary>
    public abstract void Paint(SKCanvas canvas, SKRect area);

    void IVectorArt.Rasterize(SKCanvas canvas, SKSizeI pixels, float unitsHigh)
    {
        var scale = pixels.Height / unitsHigh;
        canvas.Scale(scale);
        Paint(canvas, new SKRect(Bleed, Bleed, pixels.Width / scale - Bleed, unitsHigh - Bleed));
    }
}
