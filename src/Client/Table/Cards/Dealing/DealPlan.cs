namespace Brivox.Trumvale;

/// <summary>What a deal animation shows.</summary>
/// <param name="Atlas">The sheet of the deck in play.</param>
/// <param name="Dealer">The dealer's table position.</param>
public sealed record DealPlan(float Seconds, Sprite Atlas, int Dealer, IReadOnlyList<string> PlayerSet);
