namespace Brivox.SharedModel;

/// <summary>A player's outcome of a match and what it pays.</summary>
public sealed class MatchResult
{
    public MatchResultEnum Result { get; set; }
    public Dictionary<string, MatchResultItem>? Payout { get; set; }
    public Dictionary<string, MatchResultItem>? PayoutMain { get; set; }
}
