namespace Brivox.Backend;

/// <summary>A game is over for one person, who has been paid and is idle again. Raised for leavers too.</summary>
internal sealed record GameFinished(Player Player, GameOutcome Outcome, MatchResult Result);
