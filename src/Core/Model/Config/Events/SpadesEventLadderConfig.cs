namespace Brivox.SharedModel;

/// <summary>The retry terms of each step of a knockout ladder.</summary>
public sealed class SpadesEventLadderConfig
{
    public Dictionary<int, SpadesEventLadderRetryConfig>? Retry { get; set; }
}
