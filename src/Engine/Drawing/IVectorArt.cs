using SkiaSharp;

namespace Brivox.Engine;

/// <summary>Something that can be painted at any resolution. Equal art shares its rasters.</summary>
internal interface IVectorArt
{
    /// <summary>Paints so as to cover a raster that stands for so many units of height.</summary>
    void Rasterize(SKCanvas canvas, SKSizeI pixels, float unitsHigh);
}
