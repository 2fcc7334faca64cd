namespace Brivox.SharedModel;

/// <summary>Whether a lost step may be played again, and at what price.</summary>
public sealed class SpadesEventLadderRetryConfig
{
    public bool AllowRetry { get; set; }
    public Dictionary<string, long>? Price { get; set; }
}
