namespace Brivox.Trumvale;

/// <summary>The parts of the social hub that its controller changes.</summary>
public sealed record SocialScreenView(
    ToggleGroup TabButtons,
    IReadOnlyList<Node> TabContents,
    CountBadge GiftsBadge,
    CountBadge ChatBadge,
    CountBadge RequestsBadge,
    InviteTabView Invite
);
