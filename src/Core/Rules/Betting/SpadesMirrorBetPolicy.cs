namespace Brivox.SharedModel.Spades;

/// <summary>Exactly the number of spades held.</summary>
public class SpadesMirrorBetPolicy : SpadesBetPolicy
{
    protected override IEnumerable<SpadesBetEnum> AllowedBets(List<string> hand, int? partnerBet) => [SpadesHeld(hand)];
}
