/*
 * Tries each side suit's strongest card as the next lead, plays the trick out on copies of the
 * hands, and recurses on what is left.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>Searches, with every hand in view, for the longest run of side-suit leads that nobody can beat.</summary>
internal static class WinStreak
{
    public static List<string> Longest(List<string> hand, List<List<string>> others)
    {
        List<string> best = [];
        foreach (var suit in hand.Where(card => !SimpleCard.IsSpades(card)).GroupBy(SimpleCard.Suit))
        {
            var lead = suit.Strongest()!;
            // One hand that can beat or ruff the lead rules out this suit for now, though a later
            // call may reach it.
            if (others.Exists(other => other.HoldsHigher(lead) || other.CanRuff(suit.Key)))
                continue;

            var rest = Longest(
                Without(hand, lead),
                others.ConvertAll(other => Without(other, Answer(other, suit.Key)))
            );
            // On equal lengths the suit found first stays.
            if (rest.Count + 1 > best.Count)
                best = [lead, .. rest];
        }

        return best;
    }

    /// <summary>
    /// Without a card of the led suit, the hand gives up its weakest card overall.
    /// </summary>
    private static string? Answer(List<string> hand, char led) => hand.InSuit(led).Weakest() ?? hand.Weakest();

    private static List<string> Without(List<string> hand, string? played) => hand.FindAll(card => card != played);
}
