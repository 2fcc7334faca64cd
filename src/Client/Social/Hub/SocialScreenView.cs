namespace Brivox.Trumvale;

/// <summary>The parts of the social hub that its controller changes.</summary>
public sealed record SocialScreenView
{
    public required ToggleGroup TabButtons { get; init; }
    public required IReadOnlyList<Node> TabContents { get; init; }
    public required CountBadge GiftsBadge { get; init; }
    public required CountBadge ChatBadge { get; init; }
    public required CountBadge RequestsBadge { get; init; }
    public required InviteTabView Invite { get; init; }
}
