namespace Brivox.SharedModel.Spades;

/// <summary>Nil or at least four; in a team game exactly one partner of each side ends on nil.</summary>
public class SpadesSuicideBetPolicy(bool solo) : SpadesBetPolicy
{
    public override void OnAfterBet(SpadesRoundData roundData)
    {
        var bidding = roundData.Bet;
        var bidder = Seats.Previous(bidding.NextPlayerToBet ?? bidding.FirstPlayerToBet);
        if (solo || bidding.Bets.GetValueOrDefault(bidder) == 0 || bidding.PartnerBet(bidder) is null or 0)
            return;

        var partner = Seats.Partner(bidder);
        bidding.Bets[partner] = 0;
        roundData.Events.Add(new PlayerHasBet(roundData.RoundNumber, partner, SpadesBetEnum.Nil, auto: true));
    }

    protected override IEnumerable<SpadesBetEnum> AllowedBets(List<string> hand, int? partnerBet) =>
        AllBets.Where(bet => bet >= SpadesBetEnum.Four || (bet == SpadesBetEnum.Nil && partnerBet != 0));
}
