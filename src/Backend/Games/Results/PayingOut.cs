namespace Brivox.Backend;

/// <summary>A game's prizes are about to be paid. A feature may add to them; what it adds shows in the match result.</summary>
internal sealed record PayingOut(Player Player, GameOutcome Outcome, Dictionary<string, long> Payout);
