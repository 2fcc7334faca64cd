namespace Brivox.Trumvale;

/// <summary>The parts of the inbox. The list and the empty state each fade as a whole.</summary>
public sealed record InboxView(
    AlphaGroup List,
    Node Rows,
    Label Count,
    AlphaGroup Empty,
    Node TitleParticles,
    InboxMessageRightBox RightBox,
    InboxImagePopUp ImagePopUp
);
