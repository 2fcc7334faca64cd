namespace Brivox.Trumvale;

/// <summary>One form of the player's card that has ticket counters: common, rare and epic, on a panel that slides out.</summary>
public sealed record ProfileForm
{
    public required Node Root { get; init; }
    public required ProfileFace Face { get; init; }
    public required Node TicketPanel { get; init; }
    public required IReadOnlyList<WalletCounter> Tickets { get; init; }
}
