namespace Brivox.SharedModel.Spades;

/// <summary>Any bid, except nil for the holder of the ace of spades.</summary>
public class SpadesSoloBetPolicy : SpadesBetPolicy
{
    protected override IEnumerable<SpadesBetEnum> AllowedBets(List<string> hand, int? partnerBet) =>
        hand.Contains("AS") ? AllBets.Skip(1) : AllBets;
}
