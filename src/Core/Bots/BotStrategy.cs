namespace Brivox.SharedModel.Spades;

/// <summary>The view of a round that both bots share. They see all four hands and never change the round.</summary>
public abstract class BotStrategy(SpadesRoundData round, SpadesRulesConfig config) : IStrategy
{
    /// <summary>The chance that a card holds against someone who could beat it and wants the trick.</summary>
    protected const double AgainstEager = 0.25;

    /// <summary>The same against someone who could beat it but has no need to.</summary>
    protected const double AgainstContent = 0.75;

    protected SpadesRoundData Round { get; } = round;
    protected SpadesRulesConfig Config { get; } = config;

    /// <summary>The seat the bot decides for.</summary>
    protected int Seat { get; } =
        round.CurrentHand?.NextPlayer ?? round.Bet.NextPlayerToBet ?? Seats.Next(round.Dealer);

    protected List<string> Hand => CardsOf(Seat);
    protected SpadesHandData Trick => Round.CurrentHand ?? throw new InvalidOperationException("No trick is open.");
    protected bool Leads => Trick.StartPlayer == Seat;

    /// <summary>Counts the current trick too.</summary>
    protected int TricksLeft => SpadesRound.TrickCount - Round.Hands.Keys.Max();

    protected string[] AllowedCards => field ??= SpadesRound.GetExpectedPlayerPlayCard(Round).Properties.AllowedCards;

    /// <summary>The other seats still to play to the trick, by seat number rather than in order of play.</summary>
    protected int[] RemainingPlayers =>
        field ??= [.. Seats.All.Where(seat => seat != Seat && !Trick.Cards.ContainsKey(seat))];

    /// <summary>A card's strength: 1 to 13 for side cards, whatever suit was led, and 14 to 26 for spades.</summary>
    public static int SpadesCardValue(string card) =>
        SimpleAceHigh.Instance.ValueFor(card) + (SimpleCard.IsSpades(card) ? SimpleRank.All.Count : 0);

    public int Bet(ExpectedPlayerBet expectedPlayerBet)
    {
        if (Round.Bet.NextPlayerToBet is null)
            throw new InvalidOperationException("No bid is expected.");

        var allowed = expectedPlayerBet.Properties.AllowedBetsInt;
        if (Config.BetRule == SpadesBetRule.Mirror)
            return allowed.FirstOrDefault();

        var estimate = EstimateTricks();
        var nil = ShouldBetNil(estimate);
        return Config.BetRule switch
        {
            SpadesBetRule.Whizz => nil ? 0 : allowed.FirstOrDefault(bet => bet != 0),
            SpadesBetRule.Suicide => nil && allowed.Contains(0) ? 0 : SuicideBet(allowed),
            _ => nil ? 0 : AdjustNonNilBet(estimate),
        };
    }

    public abstract string Play();

    public abstract bool ShouldBetNil(int nonNilBet);

    public abstract int AdjustNonNilBet(int bet);

    public abstract bool IsPlayerTryingToWin(int seat);

    protected abstract int EstimateTricks();

    /// <summary>The bid under the suicide rule when the hand itself does not call for nil.</summary>
    protected abstract int SuicideBet(int[] allowed);

    protected List<string> CardsOf(int seat) => Round.CurrentSets![seat];

    protected int BetOf(int seat) => Round.Bet.Bets[seat];

    protected int TricksOf(int seat) => Round.Scores[seat].Tricks;

    protected bool HasLiveNil(int seat) => BetOf(seat) == 0 && TricksOf(seat) == 0;

    protected bool IsWinningTrick(int seat) => SpadesRound.GetWinningPlayer(Trick) == seat;

    protected bool BeatsTrickSoFar(string card) => SpadesRound.WouldTakeTrick(Trick, card);

    /// <summary>The chance, exactly 0, 0.25, 0.75 or 1, that a card stays on top after a seat has played.</summary>
    protected double ChanceAgainst(int seat, string card)
    {
        var hand = CardsOf(seat);
        if (!CanBeat(hand, card))
            return 1;
        if (!CanStayUnder(hand, card))
            return 0;
        if (IsPlayerTryingToWin(seat))
            return AgainstEager;
        return BetOf(seat) > 0 ? AgainstContent : 1;
    }

    /// <summary>Whether a hand must follow a side suit and so cannot trump.</summary>
    protected bool MustFollowSideSuit(List<string> hand) =>
        !Leads && Trick.LeadingSuit != SimpleSuit.Spades && hand.Holds(Trick.LeadingSuit);

    private bool CanBeat(List<string> hand, string card)
    {
        if (SimpleCard.IsSpades(card))
            return !MustFollowSideSuit(hand) && hand.HoldsHigher(card);
        return hand.HoldsHigher(card) || hand.CanRuff(SimpleCard.Suit(card));
    }

    private bool CanStayUnder(List<string> hand, string card)
    {
        if (SimpleCard.IsSpades(card))
            return hand.HoldsLower(card) || (!Leads && hand.HoldsSideCard());
        return hand.HoldsLower(card) || !hand.Holds(SimpleCard.Suit(card));
    }
}
