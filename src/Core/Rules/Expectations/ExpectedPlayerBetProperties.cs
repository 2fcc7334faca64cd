namespace Brivox.SharedModel.Spades;

/// <summary>The seat to bid and its choices.</summary>
public class ExpectedPlayerBetProperties
{
    public SpadesBetEnum[] AllowedBets { get; set; } = [];
    public int[] AllowedBetsInt => [.. AllowedBets.Select(bet => (int)bet)];
    public int Player { get; set; }
}
