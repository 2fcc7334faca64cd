using static Brivox.SharedModel.Spades.PlayRuleTags;

namespace Brivox.SharedModel.Spades;

// What may be played to a trick and who takes it. Bots and the table ask too, so these only read.
public partial class SpadesRound
{
    public static ExpectedPlayerPlayCard GetExpectedPlayerPlayCard(SpadesRoundData roundData)
    {
        if (roundData is not { CurrentHand: { NextPlayer: { } seat } trick, CurrentSets: { } sets })
            throw new InvalidOperationException("No card is expected.");

        var held = sets[seat];
        var leads = seat == trick.StartPlayer;
        if (held.Count == 1)
            return new(seat, held, [leads ? LeadingPlayer : FollowingPlayer, LastCard]);

        return leads
            ? ExpectLead(seat, held, SpadesBrokenBefore(roundData))
            : ExpectFollow(seat, held, trick.LeadingSuit);
    }

    public static string? GetOpeningCard(SpadesHandData hand) => hand.Cards.Count == 0 ? null : hand.LeadingCard;

    /// <summary>The trick's cards from the winner down: spades, the suit led, then the rest.</summary>
    public static List<string>? GetOrderedCards(SpadesHandData hand) =>
        hand.Cards.Count == 0 ? null : [.. hand.Cards.Values.OrderByDescending(card => Standing(card, hand))];

    public static string? GetWinningCard(SpadesHandData hand) => hand.Cards.Values.MaxBy(card => Standing(card, hand));

    /// <summary>The seat whose card is winning the trick so far.</summary>
    public static int? GetWinningPlayer(SpadesHandData hand) =>
        hand.Cards.Count == 0 ? null : hand.Cards.MaxBy(played => Standing(played.Value, hand)).Key;

    /// <summary>Whether the card, played now, would take the trick from the card that is winning it so far.</summary>
    public static bool WouldTakeTrick(SpadesHandData hand, string card) =>
        GetWinningCard(hand) is not { } best || Standing(card, hand).CompareTo(Standing(best, hand)) > 0;

    private static (bool Trump, bool Follows, int Rank) Standing(string card, SpadesHandData hand) =>
        (SimpleCard.IsSpades(card), SimpleCard.Suit(card) == hand.LeadingSuit, SimpleAceHigh.Instance.ValueFor(card));

    private static bool SpadesBrokenBefore(SpadesRoundData round) =>
        round.Hands.Values.SkipLast(1).Any(trick => trick.Cards.Values.Any(SimpleCard.IsSpades));

    private static ExpectedPlayerPlayCard ExpectLead(int seat, List<string> held, bool broken)
    {
        var onlySpades = held.TrueForAll(SimpleCard.IsSpades);
        var allowed = broken || onlySpades ? held : held.Where(card => !SimpleCard.IsSpades(card));
        return new(
            seat,
            allowed,
            [LeadingPlayer, broken ? PreviousSpades : NoPreviousSpades, onlySpades ? HasOnlySpades : HasOtherSuits]
        );
    }

    private static ExpectedPlayerPlayCard ExpectFollow(int seat, List<string> held, char led)
    {
        var following = held.FindAll(card => SimpleCard.Suit(card) == led);
        return following.Count > 0
            ? new(seat, following, [FollowingPlayer, CanFollowLead])
            : new(seat, held, [FollowingPlayer, CannotFollowLead]);
    }
}
