namespace Brivox.SharedModel;

/// <summary>The player's step on a knockout ladder.</summary>
public sealed class EventLadder
{
    public uint Position { get; set; }
    public uint PreviousPosition { get; set; }
    public SpadesEventLadderRetryConfig? Retry { get; set; }
}
