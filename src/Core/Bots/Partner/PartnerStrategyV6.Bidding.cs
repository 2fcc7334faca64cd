/*
 * Decides the bot's bid in a team game. The inherited Bet takes EstimateTricks, lets ShouldBetNil
 * judge that number and then, depending on the bid rule, may turn to AdjustNonNilBet or
 * SuicideBet. While the partner has not bid, NonNilBet estimates the partner's actual hand
 * instead.
 */
namespace Brivox.SharedModel.Spades;

public partial class PartnerStrategyV6
{
    private const double Caution = 0.96;
    private const int HighestEstimate = 7;
    private const int ClearLead = 21;

    private int? PartnerBet => Round.Bet.PartnerBet(Seat);
    private int PointsToWin => Config.FinalScoreUp - Standing(Seat).TotalPoints;

    /// <summary>The table estimate of a seat's hand; the bot asks it about its partner's too.</summary>
    public int NonNilBet(int seat)
    {
        var previous = Seats.Previous(seat);
        var opponentNil = Round.Bet.Bets.Any(bid => bid.Value == 0 && Seats.Team(bid.Key) != Seats.Team(seat));
        var tricks = HandValuation.Estimate(CardsOf(seat), suit =>
            opponentNil || !CardsOf(previous).Holds(suit) ? TrickTables.Open : TrickTables.Contested
        );
        // An estimate of 2.6 becomes 2.496 and gives 2; a hopeless hand still gives 1.
        return Math.Clamp((int)Math.Round(tricks * Caution), 1, HighestEstimate);
    }

    public override bool ShouldBetNil(int nonNilBet)
    {
        var spades = Hand.Length(SimpleSuit.Spades);
        var partnerCanCover = PartnerBet is { } bet ? bet > 2 : NonNilBet(Partner) >= 2;
        if (nonNilBet > 2 || !partnerCanCover || PointsToWin <= 30)
            return false;
        if (Hand.Contains("AS") || (spades >= 4 && Hand.Contains("KS")))
            return false;
        // NonNilBet gives at least 1, so an estimate that gets past here is 2 and must meet the
        // stricter tests below.
        if (nonNilBet == 1)
            return true;

        var riskySpades = spades >= 4 || (spades >= 3 && Hand.Contains("QS")) || (spades >= 2 && Hand.Contains("JS"));
        var hasLongSuit = SimpleSuit.All.Any(suit => Hand.Length(suit) >= 5);
        var hasBareKing = SimpleCard.Kings.Any(king => Hand.Contains(king) && Hand.Length(SimpleCard.Suit(king)) < 4);
        return !riskySpades && !Hand.HoldsRank(SimpleRank.Ace) && hasLongSuit && !hasBareKing;
    }

    /// <summary>
    /// A lead correction, even of 0, replaces the partner's. Without one, a bid of 3 beside a
    /// partner who bid 5 on a hand worth 3 drops to 1.
    /// </summary>
    public override int AdjustNonNilBet(int bet) =>
        Math.Max(1, bet + (CorrectionForLead(bet) ?? CorrectionForPartner(bet)));

    protected override int EstimateTricks() => NonNilBet(Seat);

    /// <summary>
    /// A missing partner bid compares as false, just like nil, and the bot then bids the allowed
    /// number nearest its estimate.
    /// </summary>
    protected override int SuicideBet(int[] allowed) =>
        PartnerBet >= 1 ? 0 : StrategyV4.NearestAllowed(NonNilBet(Seat), allowed);

    /// <summary>Makes up for a partner who bid more, or less, than the hand is worth.</summary>
    private int CorrectionForPartner(int bet) =>
        PartnerBet switch
        {
            null => 0,
            0 => bet < 5 ? 1 : 0,
            { } partnerBet => Math.Clamp(NonNilBet(Partner) - partnerBet, -2, 2),
        };

    /// <summary>A team well ahead need not bid more than it takes to win.</summary>
    private int? CorrectionForLead(int bet)
    {
        var lead = Standing(Seat).TotalPoints - Standing(Seats.Next(Seat)).TotalPoints;
        var partnerTricks = PartnerBet ?? NonNilBet(Partner);
        // With 45 points to win five tricks are needed, so bids of 4 and 3 leave a surplus of 2.
        var surplus = bet + partnerTricks - (int)Math.Ceiling(PointsToWin / 10.0);
        var bagRoom = Config.BagLimit - Standing(Seat).TotalBags;
        return lead >= ClearLead && partnerTricks >= 1 && surplus > 10 * bagRoom + 10
            ? -Math.Min(bagRoom, surplus)
            : null;
    }
}
