namespace Brivox.Trumvale;

/// <summary>The parts of a player card that its controller changes.</summary>
public sealed record ProfileCardView(
    Button Button,
    ProfileViewModel Model,
    AvatarRing Avatar,
    Node FirstPlace,
    Node SecondPlace,
    Node AddBtn,
    Node AddBtnContainer,
    Image RankBadge,
    Image LastRankTopBadge
);
