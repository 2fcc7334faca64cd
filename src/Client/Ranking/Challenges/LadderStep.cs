namespace Brivox.Trumvale;

/// <summary>One platform of the challenge's ladder, and the path that leaves it.</summary>
public sealed record LadderStep
{
    public required Node Node { get; init; }
    public required Node RoomPos { get; init; }
    public required Node StepText { get; init; }
    public required Image Cover { get; init; }
    public required Image Selected { get; init; }
    public required Image Completed { get; init; }
    public required AlphaGroup Path { get; init; }
}
