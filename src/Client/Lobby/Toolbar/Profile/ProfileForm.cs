namespace Brivox.Trumvale;

/// <summary>One form of the player's card that has ticket counters: common, rare and epic, on a panel that slides out.</summary>
public sealed record ProfileForm(Node Root, ProfileFace Face, Node TicketPanel, IReadOnlyList<WalletCounter> Tickets);
