namespace Brivox.Backend;

/// <summary>A player has stopped waiting for a table and has been given back what they paid.</summary>
internal sealed record MatchCancelled(Player Player, MatchTicket Ticket);
