namespace Brivox.Controllers;

/// <summary>A display whose resolution and level of quality can be traded for speed.</summary>
public interface IScalableDisplay
{
    /// <summary>Raised with the old level and the new one.</summary>
    event Action<int, int>? QualityLevelChanged;

    int QualityLevel { get; set; }

    /// <summary>The share of the full resolution that the present level allows.</summary>
    float FixedDpiFactor { get; }

    /// <summary>The share of the full resolution to draw at.</summary>
    float BufferScale { get; set; }

    /// <summary>The milliseconds of the latest picture, or null when none has been drawn since the last call.</summary>
    double? TakeFrameTiming();
}
