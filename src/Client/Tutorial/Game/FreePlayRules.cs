namespace Brivox.Trumvale;

/// <summary>How the computer seats of the free play choose a card, and who takes a trick.</summary>
public static class FreePlayRules
{
    private static readonly List<string> Order = [.. SimpleCard.All];

    /// <summary>
    /// The card that a seat plays from its prioritised strings: one of the led suit if it has any, of those the highest
    /// priority, and of equal ones the later in its list. The priority digit is cut off.
    /// </summary>
    public static string ChooseCard(IReadOnlyList<string> held, string? ledSuit, out string chosenEntry)
    {
        var following = ledSuit is null ? [] : held.Where(entry => entry.Contains(ledSuit)).ToList();
        var candidates = following.Count > 0 ? following : [.. held];
        chosenEntry = candidates[0];
        foreach (var entry in candidates.Skip(1))
            if (Priority(entry) >= Priority(chosenEntry))
                chosenEntry = entry;
        return chosenEntry[..^1];
    }

    /// <summary>The cards that the player may play: those of the led suit when there are any, else all.</summary>
    public static List<string> Allowed(IReadOnlyList<string> held, string? ledSuit) =>
        ledSuit is not null && held.Any(card => card.Contains(ledSuit))
            ? [.. held.Where(card => card.Contains(ledSuit))]
            : [.. held];

    /// <summary>
    /// The seat that takes the trick: the highest spade, else the highest card of the led suit. A trick in which no
    /// card outranks the lowest diamond stays with <paramref name="leader"/>.
    /// </summary>
    public static int Winner(IReadOnlyList<string?> trick, string ledSuit, int leader)
    {
        var (winner, best) = (leader, 0);
        foreach (var (seat, card) in trick.Index())
        {
            if (card is null || !(card.Contains(ledSuit) || card.Contains('S')))
                continue;
            var rank = Rank(card);
            if (rank > best)
                (winner, best) = (seat, rank);
        }
        return winner;
    }

    /// <summary>A card's place in the deck's order of suits and ranks: spades above hearts above clubs above diamonds.</summary>
    public static int Rank(string card) => Order.IndexOf(card);

    private static int Priority(string entry) => entry[^1] - '0';
}
