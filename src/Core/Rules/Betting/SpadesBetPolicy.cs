namespace Brivox.SharedModel.Spades;

/// <summary>A bet rule: which bids a seat may make, and what follows a bid.</summary>
public abstract class SpadesBetPolicy
{
    protected static IReadOnlyList<SpadesBetEnum> AllBets { get; } = Enum.GetValues<SpadesBetEnum>();

    public static SpadesBetPolicy For(SpadesRulesConfig rules) =>
        rules.BetRule switch
        {
            SpadesBetRule.Default when rules.Solo => new SpadesSoloBetPolicy(),
            SpadesBetRule.Whizz => new SpadesWhizzBetPolicy(),
            SpadesBetRule.Suicide => new SpadesSuicideBetPolicy(rules.Solo),
            SpadesBetRule.Mirror => new SpadesMirrorBetPolicy(),
            _ => new SpadesTeamBetPolicy(),
        };

    /// <summary>The bids open to the seat whose turn it is, lowest first.</summary>
    public SpadesBetEnum[] AllowedBet(SpadesRoundData roundData)
    {
        var seat = roundData.Bet.NextPlayerToBet ?? throw new InvalidOperationException("Next player to bet is null");
        return [.. AllowedBets(roundData.Sets[seat], roundData.Bet.PartnerBet(seat))];
    }

    /// <summary>Runs once a bid is recorded and the turn has moved on.</summary>
    public virtual void OnAfterBet(SpadesRoundData roundData) { }

    protected abstract IEnumerable<SpadesBetEnum> AllowedBets(List<string> hand, int? partnerBet);

    protected static SpadesBetEnum SpadesHeld(List<string> hand) => (SpadesBetEnum)hand.Count(SimpleCard.IsSpades);
}
