namespace Brivox.SharedModel.Spades;

/// <summary>Estimates the tricks a hand will take from its honours, its long spades and its short suits.</summary>
public static class HandValuation
{
    /// <summary>A side suit shorter than this can be ruffed.</summary>
    private const int FullSuit = 3;

    /// <summary>Every spade beyond this many is a trick by length alone.</summary>
    private const int ContestedSpades = 4;

    private static readonly string[] SideHonours = [SimpleRank.Ace, SimpleRank.King, SimpleRank.Queen];
    private static readonly string[] SpadeHonours = ["AS", "KS", "QS", "JS", "10S"];
    private static readonly char[] SideSuits = [SimpleSuit.Clubs, SimpleSuit.Diamonds, SimpleSuit.Hearts];

    public static double Estimate(List<string> hand, Func<char, TrickTables> tablesOf) =>
        SideTricks(hand, (suit, length, honour) => tablesOf(suit).Honour(length, honour)) + SpadeTricks(hand, tablesOf);

    /// <summary>The sum of what <paramref name="worth"/> gives each side honour for its suit, length and rank.</summary>
    public static double SideTricks(List<string> hand, Func<char, int, int, double> worth) =>
        SideHonours
            .SelectMany(
                (rank, honour) =>
                    hand.Where(card => !SimpleCard.IsSpades(card) && SimpleCard.Rank(card) == rank)
                        .Select(SimpleCard.Suit)
                        .Select(suit => worth(suit, hand.Length(suit), honour))
            )
            .Sum();

    /// <summary>The better of keeping the spades and spending the low ones on ruffs.</summary>
    public static double SpadeTricks(List<string> hand, Func<char, TrickTables> tablesOf)
    {
        var spades = hand.InSuit(SimpleSuit.Spades).OrderByDescending(BotStrategy.SpadesCardValue).ToList();
        return Math.Max(RegularSpades(spades), RuffingTricks(hand, spades, tablesOf));
    }

    /// <summary>Counts honours that have a guard for each higher honour missing, and then the long spades.</summary>
    /// <param name="spades">Guards are taken from the end of the list.</param>
    public static int RegularSpades(List<string> spades)
    {
        var remaining = spades.ToList();
        var tricks = 0;
        var missing = 0;
        foreach (var honour in SpadeHonours)
        {
            var position = remaining.IndexOf(honour);
            if (position >= 0 && remaining.Count - 1 - position >= missing)
            {
                remaining.RemoveAt(position);
                remaining.RemoveRange(remaining.Count - missing, missing);
                tricks++;
            }

            if (!spades.Contains(honour))
                missing++;
        }

        return tricks + Math.Clamp(spades.Count - ContestedSpades, 0, remaining.Count);
    }

    private static double RuffingTricks(List<string> hand, List<string> spades, Func<char, TrickTables> tablesOf)
    {
        var shortSuits = SideSuits
            .Where(suit => hand.Length(suit) < FullSuit)
            .OrderBy(suit => hand.Length(suit))
            .ThenBy(suit => hand.FindIndex(card => SimpleCard.Suit(card) == suit));
        var left = spades.Count;
        var tricks = 0.0;
        foreach (var suit in shortSuits)
        {
            var spent = Math.Min(FullSuit - hand.Length(suit), left);
            tricks += tablesOf(suit).Ruffs(hand.Length(suit), spent);
            left -= spent;
        }

        return tricks + RegularSpades(spades[..left]);
    }
}
