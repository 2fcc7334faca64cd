namespace Brivox.SharedModel.Spades;

/// <summary>Nil, or exactly the number of spades held.</summary>
public class SpadesWhizzBetPolicy : SpadesBetPolicy
{
    protected override IEnumerable<SpadesBetEnum> AllowedBets(List<string> hand, int? partnerBet) =>
        new[] { SpadesBetEnum.Nil, SpadesHeld(hand) }.Distinct();
}
