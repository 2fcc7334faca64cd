namespace Brivox.Backend;

/// <summary>A person has been seated at a game that is beginning.</summary>
internal sealed record GameStarted(Player Player, SpadesGameFull Game, MatchTicket Ticket);
