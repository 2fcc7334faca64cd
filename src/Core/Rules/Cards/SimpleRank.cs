/*
 * Lists the rank texts in ascending order, ace last, and maps a card string back to its position
 * in that order. The list and the switch in IndexOf state the order separately, so they must
 * change together, along with the value tables that are indexed by the result.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>The rank texts that begin a card string.</summary>
public static class SimpleRank
{
    public const string Two = "2";
    public const string Three = "3";
    public const string Four = "4";
    public const string Five = "5";
    public const string Six = "6";
    public const string Seven = "7";
    public const string Eight = "8";
    public const string Nine = "9";
    public const string Ten = "10";
    public const string Jack = "J";
    public const string Queen = "Q";
    public const string King = "K";
    public const string Ace = "A";

    private static readonly string[] Ascending =
    [
        Two,
        Three,
        Four,
        Five,
        Six,
        Seven,
        Eight,
        Nine,
        Ten,
        Jack,
        Queen,
        King,
        Ace,
    ];

    public static IReadOnlyList<string> All => Ascending;

    /// <summary>The place of a card's rank in <see cref="All"/>, or -1 when it is no rank.</summary>
    internal static int IndexOf(string card)
    {
        ArgumentException.ThrowIfNullOrEmpty(card);
        // The first pattern matches a single character only: "7C" gives '7' - '2' = 5, while "10C"
        // goes on to the Ten case and a lone "C" ends at -1.
        return card.AsSpan(..^1) switch
        {
            [>= '2' and <= '9' and var pips] => pips - '2',
            Ten => 8,
            Jack => 9,
            Queen => 10,
            King => 11,
            Ace => 12,
            _ => -1,
        };
    }
}
