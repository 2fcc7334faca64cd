namespace Brivox.Trumvale;

/// <summary>The parts of the inbox. The list and the empty state each fade as a whole.</summary>
public sealed record InboxView
{
    public required AlphaGroup List { get; init; }
    public required Node Rows { get; init; }
    public required Label Count { get; init; }
    public required AlphaGroup Empty { get; init; }
    public required Node TitleParticles { get; init; }
    public required InboxMessageRightBox RightBox { get; init; }
    public required InboxImagePopUp ImagePopUp { get; init; }
}
