/*
 * Builds the card strings once from the suit and rank tables, then filters that list into one
 * table per rank and per suit. Rank and Suit split a string at its last character, and the filters
 * rest on that split, so the two-character "10" needs no special case. Neighbour finds the
 * adjoining rank through SimpleRank and puts the same suit back.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>Tables and helpers for card strings: a rank followed by a suit letter, such as "10H".</summary>
public static class SimpleCard
{
    /// <summary>
    /// Must stay ahead of the tables below: static initialisers run in textual order, and those
    /// tables filter this list. Cards are grouped by suit, two to ace, from "2D" to "AS".
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [.. SimpleSuit.All.SelectMany(suit => SimpleRank.All.Select(rank => rank + suit))];

    public static IReadOnlyList<string> Aces { get; } = OfRank(SimpleRank.Ace);
    public static IReadOnlyList<string> Twos { get; } = OfRank(SimpleRank.Two);
    public static IReadOnlyList<string> Threes { get; } = OfRank(SimpleRank.Three);
    public static IReadOnlyList<string> Fours { get; } = OfRank(SimpleRank.Four);
    public static IReadOnlyList<string> Fives { get; } = OfRank(SimpleRank.Five);
    public static IReadOnlyList<string> Sixes { get; } = OfRank(SimpleRank.Six);
    public static IReadOnlyList<string> Sevens { get; } = OfRank(SimpleRank.Seven);
    public static IReadOnlyList<string> Eights { get; } = OfRank(SimpleRank.Eight);
    public static IReadOnlyList<string> Nines { get; } = OfRank(SimpleRank.Nine);
    public static IReadOnlyList<string> Tens { get; } = OfRank(SimpleRank.Ten);
    public static IReadOnlyList<string> Jacks { get; } = OfRank(SimpleRank.Jack);
    public static IReadOnlyList<string> Queens { get; } = OfRank(SimpleRank.Queen);
    public static IReadOnlyList<string> Kings { get; } = OfRank(SimpleRank.King);

    public static IReadOnlyList<string> Clubs { get; } = OfSuit(SimpleSuit.Clubs);
    public static IReadOnlyList<string> Diamonds { get; } = OfSuit(SimpleSuit.Diamonds);
    public static IReadOnlyList<string> Hearts { get; } = OfSuit(SimpleSuit.Hearts);
    public static IReadOnlyList<string> Spades { get; } = OfSuit(SimpleSuit.Spades);

    public static string Rank(string card)
    {
        ArgumentException.ThrowIfNullOrEmpty(card);
        // Neither part is checked: "10H" gives "10", and a lone "H" gives an empty rank.
        return card[..^1];
    }

    public static char Suit(string card)
    {
        ArgumentException.ThrowIfNullOrEmpty(card);
        return card[^1];
    }

    public static bool IsSpades(string card) => Suit(card) == SimpleSuit.Spades;

    public static string? NextSameSuit(string card) => Neighbour(card, +1);

    public static string? PreviousSameSuit(string card) => Neighbour(card, -1);

    /// <summary>Cards in even columns, for logs.</summary>
    internal static string Columns(IEnumerable<string> cards) => string.Join(" ,", cards.Select(card => $"{card, 4}"));

    private static string? Neighbour(string card, int step)
    {
        // An unknown rank has to stop at the index test, because -1 plus a step of 1 would
        // otherwise land on the two. Past either end ElementAtOrDefault returns null, so "AS" has
        // no next card and "2S" no previous one; "10H" steps from 8 to 9 and gives "JH".
        var index = SimpleRank.IndexOf(card);
        return index >= 0 && SimpleRank.All.ElementAtOrDefault(index + step) is { } rank ? rank + Suit(card) : null;
    }

    private static string[] OfRank(string rank) => [.. All.Where(card => Rank(card) == rank)];

    private static string[] OfSuit(char suit) => [.. All.Where(card => Suit(card) == suit)];
}
