using SkiaSharp;

namespace Brivox.Engine;

/// <summary>Names one raster of a piece of vector art.</summary>
internal readonly record struct RasterKey(IVectorArt Art, SKSizeI Pixels, float UnitsHigh = 0);
