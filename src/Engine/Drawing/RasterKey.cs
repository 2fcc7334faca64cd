using SkiaSharp;

namespace Brivox.Engine;

/// <summary>Names one raster of a piece of vector art.</summary>
/// <param name="Edged">Whether a clear pixel runs around the art, which then smooths its own edges however it is turned.</param>
/// <param name="Crop">The part of the raster that is kept, in its pixels; empty for all of it.</param>
internal readonly record struct RasterKey(
    IVectorArt Art,
    SKSizeI Pixels,
    float UnitsHigh = 0,
    bool Edged = false,
    SKRectI Crop = default
);
