namespace Brivox.SharedModel.Spades;

/// <summary>The questions that the bots ask about a hand of cards.</summary>
internal static class HandQueries
{
    public static IEnumerable<string> InSuit(this IEnumerable<string> hand, char suit) =>
        hand.Where(card => SimpleCard.Suit(card) == suit);

    public static int Length(this List<string> hand, char suit) => hand.InSuit(suit).Count();

    public static bool Holds(this List<string> hand, char suit) => hand.InSuit(suit).Any();

    public static bool HoldsRank(this List<string> hand, string rank) =>
        hand.Exists(card => SimpleCard.Rank(card) == rank);

    public static bool HoldsSideCard(this List<string> hand) => !hand.TrueForAll(SimpleCard.IsSpades);

    public static bool CanRuff(this List<string> hand, char suit) => !hand.Holds(suit) && hand.Holds(SimpleSuit.Spades);

    /// <summary>Whether the hand holds a higher card of the same suit.</summary>
    public static bool HoldsHigher(this List<string> hand, string card) =>
        hand.Top(SimpleCard.Suit(card)) > BotStrategy.SpadesCardValue(card);

    /// <summary>Whether the hand holds a lower card of the same suit.</summary>
    public static bool HoldsLower(this List<string> hand, string card) =>
        hand.InSuit(SimpleCard.Suit(card))
            .Any(held => BotStrategy.SpadesCardValue(held) < BotStrategy.SpadesCardValue(card));

    /// <summary>The strength of the hand's best card of a suit; 0 when it has none.</summary>
    public static int Top(this List<string> hand, char suit) =>
        hand.InSuit(suit).Select(BotStrategy.SpadesCardValue).DefaultIfEmpty().Max();

    public static string? Weakest(this IEnumerable<string> cards) => cards.MinBy(BotStrategy.SpadesCardValue);

    public static string? Strongest(this IEnumerable<string> cards) => cards.MaxBy(BotStrategy.SpadesCardValue);
}
