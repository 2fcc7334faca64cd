/*
 * Rates a card by what the seats still to play can do to it, reading their actual hands.
 * CalculateWinProbability combines the opponents' chances into Win and has PartnersAnswer tell
 * whether the partner can duck, take over or win; Play chooses its card by these outcomes.
 * PartnerWillWinHand separately judges a trick that the partner already holds. All of it needs an
 * open trick to which the bot has not yet played.
 */
namespace Brivox.SharedModel.Spades;

public partial class PartnerStrategyV6
{
    // Either may be the partner, whose best card is then compared with itself and does not count as a winner.
    private int FirstRemaining => RemainingPlayers[0];
    private int LastRemaining => RemainingPlayers[^1];

    public PlayOutcome CalculateWinProbability(string card)
    {
        if (!BeatsTrickSoFar(card))
            return new PlayOutcome();

        var outcome = RemainingPlayers.Contains(Partner) ? PartnersAnswer(card) : new PlayOutcome();
        // Two opponents at 0.75 each give 0.5625, and with no opponent left the chance is 1. A
        // partner who could overtake does not lower it.
        outcome.Win = RemainingPlayers
            .Where(seat => seat != Partner)
            .Aggregate(1.0, (chance, seat) => chance * ChanceAgainstOpponent(seat, card));
        return outcome;
    }

    public bool IsPartnerWinningHand() => Trick.Cards.Count >= 2 && IsWinningTrick(Partner);

    /// <summary>The chance that the partner's card takes the trick if the bot leaves it alone.</summary>
    public double PartnerWillWinHand()
    {
        if (!IsPartnerWinningHand())
            return 0;
        // When the partner is winning, at most one opponent is still to play; with none left the
        // trick is settled.
        if (RemainingPlayers is not [var last])
            return 1;

        var (card, hand) = (Trick.Cards[Partner], CardsOf(last));
        var ruffs = hand.CanRuff(SimpleCard.Suit(card));
        if (!ruffs && !hand.HoldsHigher(card))
            return 1;
        // If the partner's queen faces king and five of its suit, the opponent may choose; a lone
        // king has to beat it, which gives 0.
        return (ruffs ? hand.HoldsSideCard() : hand.HoldsLower(card)) ? ChanceWhenFreeToChoose(last) : 0;
    }

    /// <summary>Against its own lead the bot fears a ruff even from someone who bid nil.</summary>
    private double ChanceAgainstOpponent(int seat, string card) =>
        Leads && CardsOf(seat).CanRuff(SimpleCard.Suit(card))
            ? ChanceWhenFreeToChoose(seat)
            : ChanceAgainst(seat, card);

    /// <summary>
    /// Unlike ChanceAgainst, this gives a nil bidder 0.75 rather than 1.
    /// </summary>
    private double ChanceWhenFreeToChoose(int seat) => IsPlayerTryingToWin(seat) ? AgainstEager : AgainstContent;

    private PlayOutcome PartnersAnswer(string card)
    {
        var (suit, hand) = (SimpleCard.Suit(card), CardsOf(Partner));
        if (suit == SimpleSuit.Spades)
            return AnswerToSpade(card, hand);

        if (!hand.Holds(suit))
        {
            var last = CardsOf(LastRemaining);
            // On the bot's lead, a partner whose best spade is the ten (22) is overruffed by a
            // last seat with the queen (24).
            var overruffed = Leads && last.CanRuff(suit) && last.Top(SimpleSuit.Spades) >= hand.Top(SimpleSuit.Spades);
            return Answer(ducks: hand.HoldsSideCard(), takesOver: hand.CanRuff(suit), holds: !overruffed);
        }

        var top = hand.Top(suit);
        // A seat that could ruff lets the partner's card pass only if it can discard instead and
        // is not trying to win.
        var passesFirst = LetsPass(FirstRemaining, suit, top, couldDiscard: CardsOf(FirstRemaining).HoldsSideCard());
        var passesLast = !Leads || LetsPass(LastRemaining, suit, top, couldDiscard: true);
        return Answer(hand.HoldsLower(card), hand.HoldsHigher(card), holds: passesFirst && passesLast);
    }

    private PlayOutcome AnswerToSpade(string card, List<string> hand)
    {
        // A side card cannot beat the bot's spade, so this partner can only duck.
        if (MustFollowSideSuit(hand))
            return new PlayOutcome { PartnerCanDuck = true };

        var top = hand.Top(SimpleSuit.Spades);
        // A partner without spades counts as ducking too, since its best spade is then 0.
        var ducks = hand.HoldsLower(card) || !hand.HoldsHigher(card);
        return Answer(
            ducks,
            hand.HoldsHigher(card),
            holds: StaysUnder(FirstRemaining) && (!Leads || StaysUnder(LastRemaining))
        );

        bool StaysUnder(int seat) => MustFollowSideSuit(CardsOf(seat)) || CardsOf(seat).Top(SimpleSuit.Spades) < top;
    }

    /// <summary>Whether a seat will leave the partner's best card of a side suit on top.</summary>
    private bool LetsPass(int seat, char suit, int top, bool couldDiscard) =>
        CardsOf(seat).CanRuff(suit) ? couldDiscard && !IsPlayerTryingToWin(seat) : CardsOf(seat).Top(suit) < top;

    /// <summary>
    /// Holding against the others is not enough: the partner must first be able to beat the bot's
    /// card.
    /// </summary>
    private static PlayOutcome Answer(bool ducks, bool takesOver, bool holds) =>
        new()
        {
            PartnerCanDuck = ducks,
            PartnerCanTakeOver = takesOver,
            PartnerCanWin = takesOver && holds,
        };
}
