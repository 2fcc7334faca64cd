namespace Brivox.Trumvale;

/// <summary>The parts of a seat's card that its controller changes.</summary>
public sealed record SeatCardView(
    ProfileViewModel Model,
    Box Frame,
    Node TurnGlow,
    AvatarRing Avatar,
    Image Countdown,
    Label NameLabel,
    Box DisplayBg,
    Label DisplayLabel,
    AlphaGroup Info,
    Label InfoLabel,
    Image DealerChip,
    AlphaGroup Rank,
    Image LastRankTop,
    Node Fire
);
