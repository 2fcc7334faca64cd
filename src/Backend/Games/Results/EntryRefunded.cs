namespace Brivox.Backend;

/// <summary>
/// Someone was paid back the entry to a game they never came to. It comes in place of <see cref="GameFinished"/>, so
/// that nothing counts the game as played; a feature that began something as the game started ends it here.
/// </summary>
internal sealed record EntryRefunded(Player Player, MatchTicket Ticket);
