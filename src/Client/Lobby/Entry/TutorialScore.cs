namespace Brivox.Trumvale;

/// <summary>What the tutorial game asked of the player and what they scored, as the result card tells it.</summary>
public sealed record TutorialScore
{
    public required string Target { get; init; }

    public required string Points { get; init; }
}
