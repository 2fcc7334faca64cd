namespace Brivox.Trumvale;

/// <summary>One platform of the challenge's ladder, and the path that leaves it.</summary>
public sealed record LadderStep(
    Node Node,
    Node RoomPos,
    Node StepText,
    Image Cover,
    Image Selected,
    Image Completed,
    AlphaGroup Path
);
