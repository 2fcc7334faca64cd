namespace Brivox.Backend;

/// <summary>
/// Someone was paid back the entry to a game they never came to. A feature that counted the game as played takes it
/// back; the game's own end was announced before.
/// </summary>
internal sealed record EntryRefunded(Player Player, MatchTicket Ticket);
