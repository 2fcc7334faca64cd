namespace Brivox.Trumvale;

/// <summary>One arrangement of the four reels: the player's own, the seat across, then the left and the right one.</summary>
public sealed record SeatReels(Node Group, IReadOnlyList<ProfileSpinController> Reels);
