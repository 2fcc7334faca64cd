namespace Brivox.SharedModel.Spades;

public partial class SoloStrategyV5
{
    private const double FirstBidderBonus = 1.1;
    private const int HighestEstimate = 10;

    /// <summary>The table estimate of the bidder's hand.</summary>
    public int NonNilBet()
    {
        var tricks =
            HandValuation.Estimate(Hand, _ => TrickTables.Open) * (Round.Bet.Bets.Count == 0 ? FirstBidderBonus : 1);
        return Math.Clamp((int)Math.Round(tricks), 1, HighestEstimate);
    }

    /// <summary>The table estimate, or more when the bidder leads first and can run off a streak of winners.</summary>
    public int NonNilBet2()
    {
        var estimate = NonNilBet();
        if (Seat != Seats.Next(Round.Dealer))
            return estimate;

        var streak = WinStreak
            .Longest(Hand, [.. Round.Sets.Where(set => set.Key != Seat).Select(set => set.Value)])
            .Count;
        return streak > estimate ? streak + HandValuation.RegularSpades([.. Hand.InSuit(SimpleSuit.Spades)]) : estimate;
    }

    public override bool ShouldBetNil(int nonNilBet)
    {
        var bidWouldWin = nonNilBet * 10 >= Config.FinalScoreUp - TotalPoints;
        var riskySpades = Hand.Length(SimpleSuit.Spades) > 2 || Hand.HoldsHigher("10S");
        if (nonNilBet > 2 || bidWouldWin || riskySpades || Hand.HoldsRank(SimpleRank.Ace))
            return false;

        return nonNilBet == 1 || !(Hand.HoldsRank(SimpleRank.King) || Hand.HoldsRank(SimpleRank.Queen));
    }

    /// <summary>Bids one less when the bid overshoots the winning score and there is room for the bag.</summary>
    public override int AdjustNonNilBet(int bet)
    {
        var overshoot = bet * 10 - (Config.FinalScoreUp - TotalPoints);
        return Math.Max(1, overshoot >= 30 && bet > 4 && Config.BagLimit - TotalBags > 2 ? bet - 1 : bet);
    }

    protected override int EstimateTricks() => NonNilBet2();

    protected override int SuicideBet(int[] allowed) => StrategyV4.NearestAllowed(NonNilBet(), allowed);
}
