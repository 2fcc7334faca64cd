namespace Brivox.SharedModel;

/// <summary>A move in a Rummy game.</summary>
public sealed class RummyUserPlayerPlay
{
    public Rummy.PlayerPlayAction Action { get; set; }
    public string? Card { get; set; }
    public Rummy.PlayerKnock? Knock { get; set; }
    public bool Auto { get; set; }
}
